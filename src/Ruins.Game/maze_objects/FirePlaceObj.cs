using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A fire place the player lights once.</summary>
public sealed class FirePlaceObj : Component, IInteractive
{
    public const string LitTip = "火堆照亮了遺跡，也溫暖了你的心";

    public SceneObject? fire;

    /// <summary>The fire catching, heard as it lights.</summary>
    public AudioSource? lightSound;

    protected override void Start() => fire?.SetActive(false);

    public void Interactive(IMazeCharacter character)
    {
        if (Tag == Tags.InvalidObj)
            return;
        fire?.SetActive(true);
        Tag = Tags.InvalidObj;
        TrapSound.Play(lightSound);
        MessageBox.ShowMultipleTip(LitTip);
    }
}
