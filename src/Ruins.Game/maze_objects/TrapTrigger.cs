using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A floor volume that sets off the traps of its number the first time the player steps in.</summary>
public sealed class TrapTrigger : Component
{
    public readonly List<ITrap> myTrap = new();
    public int TrapNumber;
    public BoxVolume? myCollider;

    /// <summary>The click of the trigger giving, heard when it sets off a trap.</summary>
    public AudioSource? clickSound;

    public int GetNumber() => TrapNumber;

    public void SetNumber(int number) => TrapNumber = number;

    public void SaveTrap(ITrap trap) => myTrap.Add(trap);

    protected override void Awake() => myCollider ??= GetComponent<BoxVolume>();

    protected override void OnTriggerEnter(BoxVolume other)
    {
        if (other.SceneObject.Tag != Tags.Player)
            return;
        // Once per maze: the trigger is spent as soon as the player has set it off.
        if (myCollider != null)
            myCollider.Enabled = false;
        Log.Info(other.SceneObject.Name + "觸動了陷阱");
        Log.Info("觸發的陷阱數量 : " + myTrap.Count);
        if (myTrap.Count > 0)
        {
            TrapSound.Play(clickSound);
            Subtitles.Cue(SubtitleCue.TrapClick);
        }
        ActivateAll();
    }

    protected override void OnCollisionEnter(BoxVolume other)
    {
        Log.Info("On Collider Enter");
        ActivateAll();
    }

    private void ActivateAll()
    {
        foreach (var trap in myTrap.ToArray())
            trap.Active();
    }
}
