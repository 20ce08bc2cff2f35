using System.Text;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A sign in the old script; the map's value for its cell says which hint it carries.</summary>
public sealed class RoadSignObj : Component, IInteractive
{
    public int AnciendLanguageLevel = 1;
    public string content = "roadsign_chestroad";

    public void SetContent(int index) => content = index switch
    {
        1 => "roadsign_noroad",
        2 => "roadsign_chestonleft",
        3 => "roadsign_chestonright",
        _ => "roadsign_chestroad",
    };

    /// <summary>Readable from the needed skill level on; below it the player sees the old script as code points.</summary>
    public void Interactive(IMazeCharacter character)
    {
        if (UserData.GetSkillLevel(SkillType.AnciendLanguage) < AnciendLanguageLevel)
            MessageBox.ShowMultipleTip(Unreadable(content));
        else
            MessageBox.ShowMultipleTip(Locale.GetCurrentValue(content));
    }

    public static string Unreadable(string key)
    {
        var text = new StringBuilder(key.Length * 2);
        foreach (var c in key)
            text.Append(((int)c).ToString("X", System.Globalization.CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
