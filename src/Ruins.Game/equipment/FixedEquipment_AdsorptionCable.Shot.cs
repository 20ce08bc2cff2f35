using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>The cable's flight to the wall and the pull that follows, one fixed step at a time.</summary>
public sealed partial class FixedEquipment_AdsorptionCable
{
    public const float RopeWidth = 0.1f;

    /// <summary>Where the rope leaves the character, seen from its own eyes: the right hand, before the chest.</summary>
    public static readonly Vector3 HandOffset = new(0.2f, 0.2f, 0.45f);

    /// <summary>The rope's width at the hand; a full width that close to the eye would fill the view.</summary>
    public const float HandWidth = 0.025f;

    public Direction shotDirection;
    public Vector3 cableStartPosition;
    public Vector3 cableEndPosition;
    public Vector3 characterStopPosition;
    public float easeValue;
    public bool isShooting;
    public bool isRetaking;
    public int finalPosition;
    public float moveDist;
    public const float RopeSpeed = 6f;
    public const float PullSpeed = 5f;

    public float ropeSpeed = RopeSpeed;
    public float characterSpeed = PullSpeed;

    // The pull ends at the height the character left from: standing, or hovering on the shoes.
    private float arrivalHeight = 1f;

    public void Shot(Direction direction)
    {
        if (catchWall == null || characterTrans == null)
        {
            Log.Warning("Cable shot with nothing to catch");
            return;
        }
        isShooting = true;
        isRetaking = false;
        easeValue = 0f;
        var at = characterTrans.Transform.Position;
        arrivalHeight = at.Y;
        cableStartPosition = cableEndPosition = new Vector3(at.X, 1.5f, at.Z);
        shotDirection = direction;
        SetRope(Hand(), cableEndPosition, RopeWidth);
        characterStopPosition = cableStartPosition;
        var w = catchWall.Transform.Position;
        switch (direction)
        {
            case Direction.Forward:
                finalPosition = (int)w.Z;
                characterStopPosition.Z = w.Z - 1;
                break;
            case Direction.Right:
                finalPosition = (int)w.X;
                characterStopPosition.X = w.X - 1;
                break;
            case Direction.Back:
                finalPosition = (int)w.Z;
                characterStopPosition.Z = w.Z + 1;
                break;
            case Direction.Left:
                finalPosition = (int)w.X;
                characterStopPosition.X = w.X + 1;
                break;
        }
        characterStopPosition = Snap(characterStopPosition);
        moveDist = Vector3.Distance(cableStartPosition, characterStopPosition);
    }

    protected override void FixedUpdate()
    {
        // A maze that ended mid-flight leaves the body where it fell, and the rope goes.
        if ((isShooting || isRetaking) && character?.isTimesUp == true)
        {
            isShooting = isRetaking = false;
            SetRope(cableStartPosition, cableEndPosition, 0f);
            return;
        }
        if (isShooting)
            Shooting(Time.FixedDeltaTime);
        else if (isRetaking)
            Retaking(Time.FixedDeltaTime);
    }

    private bool AlongX => shotDirection is Direction.Right or Direction.Left;

    private void Shooting(float dt)
    {
        easeValue = moveDist > 0f ? Math.Min(1f, easeValue + dt * ropeSpeed / moveDist) : 1f;
        var to = Easing.Evaluate(ropeEaseType, AlongX ? cableStartPosition.X : cableStartPosition.Z, finalPosition, easeValue);
        if (AlongX)
            cableEndPosition.X = to;
        else
            cableEndPosition.Z = to;
        SetRope(Hand(), cableEndPosition, RopeWidth);
        if (easeValue < 1f)
            return;
        isShooting = false;
        isRetaking = true;
        easeValue = 0f;
    }

    private void Retaking(float dt)
    {
        easeValue = moveDist > 0f ? Math.Min(1f, easeValue + dt * characterSpeed / moveDist) : 1f;
        var body = characterTrans!.Transform;
        var p = body.Position;
        if (AlongX)
            p.X = Easing.Evaluate(retakingType, cableStartPosition.X, characterStopPosition.X, easeValue);
        else
            p.Z = Easing.Evaluate(retakingType, cableStartPosition.Z, characterStopPosition.Z, easeValue);
        p.Y = arrivalHeight;
        body.Position = p;
        SetRope(Hand(), cableEndPosition, RopeWidth);
        if (easeValue < 1f)
            return;
        isRetaking = false;
        SetRope(cable?.From ?? p, cable?.To ?? p, 0f);
        character?.ToIdle();
    }

    private void SetRope(Vector3 from, Vector3 to, float width)
    {
        if (cable == null)
            return;
        cable.From = from;
        cable.To = to;
        cable.StartWidth = Math.Min(width, HandWidth);
        cable.EndWidth = width;
    }

    // The hand turns with the body: right and ahead are the character's own, not the world's.
    private Vector3 Hand()
    {
        var body = characterTrans!.Transform;
        return body.Position + body.Right * HandOffset.X + Vector3.UnitY * HandOffset.Y + body.Forward * HandOffset.Z;
    }

    // Walls stand on whole cells; the arrival cell is whole too, whatever rounding the wall's placement carries.
    private static Vector3 Snap(Vector3 v) => new(MathF.Round(v.X), v.Y, MathF.Round(v.Z));
}
