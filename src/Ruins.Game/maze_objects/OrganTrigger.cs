/*
 * Passes the trigger events of its volume on to the organs registered through SetOrgan: entering
 * calls Active on each, leaving calls DeActive. Using the plate by hand only shows a tip and
 * switches nothing.
 */
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A pressure plate: its organs are on while something rests on it and off when it leaves.</summary>
public sealed class OrganTrigger : Component, IInteractive
{
    public const string TriggeredTip = "似乎觸發了某種機關";
    public const string NeedWeightTip = "似乎需要某種重物壓在上面";

    public readonly List<IOrgan> myOrgan = new();
    public int OrganNumber;
    public BoxVolume? myCollider;

    public int GetNumber() => OrganNumber;

    public void SetNumber(int number) => OrganNumber = number;

    public void SetOrgan(IOrgan organ) => myOrgan.Add(organ);

    public void Interactive(IMazeCharacter character) => MessageBox.ShowMultipleTip(NeedWeightTip);

    protected override void Awake() => myCollider ??= GetComponent<BoxVolume>();

    protected override void OnTriggerEnter(BoxVolume other)
    {
        Log.Info(other.SceneObject.Name + "觸動了陷阱");
        MessageBox.ShowMultipleTip(TriggeredTip);
        // Walks a copy, so an organ that changes the list while it is being switched cannot break
        // the loop. Entering again repeats the call; Organ_Door, for one, returns early when it is
        // already open or opening.
        foreach (var organ in myOrgan.ToArray())
            organ.Active();
    }

    protected override void OnTriggerExit(BoxVolume other)
    {
        Log.Info(other.SceneObject.Name + "取消了陷阱");
        MessageBox.ShowMultipleTip(TriggeredTip);
        foreach (var organ in myOrgan.ToArray())
            organ.DeActive();
    }
}
