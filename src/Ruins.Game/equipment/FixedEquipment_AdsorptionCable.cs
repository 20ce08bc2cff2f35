using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>The adsorption cable: reaches a wall straight ahead within its length and pulls the character to it.</summary>
public sealed partial class FixedEquipment_AdsorptionCable : Component
{
    private static readonly HashSet<string> Anchors = new(Tags.Walls);

    public LineRenderer? cable;
    public int cableLenght = 3;
    public int extraLenght;
    public int level = 1;
    public EaseType ropeEaseType = EaseType.Linear;
    public EaseType retakingType = EaseType.Linear;
    public SceneObject? characterTrans;
    public CharacterController? character;
    public bool isCanUse;
    public SceneObject? catchWall;

    public void Init(int value, SceneObject characterObject, CharacterController controller)
    {
        level = value;
        characterTrans = characterObject;
        character = controller;
        cableLenght = GetLenght();
        if (cable != null)
            cable.StartWidth = cable.EndWidth = 0.1f;
    }

    public int GetLenght() => level is >= 1 and <= 5 ? GameConfig.FixedEquipment_Cable[level - 1] + extraLenght : -1;

    /// <summary>The cable can be fired only at a wall that is the first thing straight ahead.</summary>
    public void CheckCanUse(SceneObject? wall)
    {
        catchWall = null;
        isCanUse = false;
        if (wall != null && Anchors.Contains(wall.Tag))
        {
            isCanUse = true;
            catchWall = wall;
        }
    }

    public bool canUse() => isCanUse;

    public void AddExtraLeght(int l) => extraLenght += l;

    public void Retake()
    {
    }
}
