using Ruins.Platform;

namespace Ruins.Game;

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

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
