using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// What touching a hazard or a device does to the character, by the other volume's tag. The
/// volume may sit on the device's own object or on a child of it.
/// </summary>
public sealed class TriggerTask
{
    public const string ArrowTip = "被箭射到了，損失10點體力";
    public const string ScarabTip = "被蟲咬到了，損失10點體力";
    public const string NeedleTip = "被針刺到了，損失10點體力";
    public const string CatcherTip = "踩到捕獸夾了，暫時不能動，損失5點體力";
    public const string MoveLavaMessage = "你來不及逃離流動的岩漿，被岩漿吞噬了。";
    public const string ShotLavaMessage = "你被爆炸的岩漿吞沒，看來是沒有生存的可能了。";

    /// <summary>The language key of a death by flame jet (a vent's burst keeps its own text).</summary>
    public const string FlameJetDeathKey = "death_flamejet";
    public const string RollRockMessage = "沈重的滾石將你碾了過去。";
    public const string CrushedMessage = "你來不及逃離牆壁，被壓扁了。";
    public const float CatcherHoldSeconds = 2f;

    public readonly CharacterController cc;

    // Fog cells touch: a walk along a bank enters the next cloud before it leaves the last. The
    // poisoning lasts while any cloud holds the character and ends only outside them all; each
    // cloud entered costs its hit point and starts the poison's clock anew, so a walk through fog
    // costs a point a cell and the poison's own ticks come only with a long stand.
    private int fogsInside;

    public TriggerTask(CharacterController character) => cc = character;

    public void TriggerEnter(SceneObject other)
    {
        switch (other.Tag)
        {
            case Tags.Wind:
                Wind(other);
                break;
            case Tags.Portal:
                Portal(other);
                break;
            case Tags.FlyArrow:
                cc.Hurt(10);
                MessageBox.ShowMultipleTip(ArrowTip);
                Owner<FlyArrow>(other).SetActive(false);
                break;
            case Tags.Scarab:
                cc.Hurt(10);
                MessageBox.ShowMultipleTip(ScarabTip);
                Owner<Scarab>(other).SetActive(false);
                break;
            case Tags.Needle:
                MessageBox.ShowMultipleTip(NeedleTip);
                cc.Hurt(10);
                break;
            case Tags.Catcher:
                MessageBox.ShowMultipleTip(CatcherTip);
                Find<Trap_Catcher>(other)?.Active();
                cc.Hurt(5);
                cc.isFreeze = true;
                cc.freezeTime = CatcherHoldSeconds;
                cc.Happen(CharacterEvent.EnterCatcher);
                break;
            case Tags.PoisonFog:
                cc.UpdateHp(-1);
                if (fogsInside++ == 0)
                    cc.Happen(CharacterEvent.EnterPoisonFog);
                else
                    cc.RestartStatus(CharacterStatusType.Poisoning);
                break;
            case Tags.MoveLava:
                if (!cc.isImmunityFire)
                    cc.GameOver(0f, MoveLavaMessage);
                break;
            case Tags.ShotLava:
                if (!cc.isImmunityFire)
                    cc.GameOver(0f, Find<FireGun>(other) != null ? Locale.GetCurrentValue(FlameJetDeathKey) : ShotLavaMessage);
                break;
            case Tags.RollRock:
                cc.GameOver(0f, RollRockMessage);
                break;
            case Tags.Wall5:
                cc.GameOver(0f, CrushedMessage);
                break;
        }
        cc.CheckHp();
    }

    public void TriggerExit(SceneObject other)
    {
        if (other.Tag != Tags.PoisonFog || fogsInside == 0)
            return;
        if (--fogsInside == 0)
            cc.Happen(CharacterEvent.ExitPoisonFog);
    }

    /// <summary>The ghost state begins: the character counts as out of any fog.</summary>
    public void ExitAllTrigger()
    {
        fogsInside = 0;
        cc.Happen(CharacterEvent.ExitPoisonFog);
    }

    private void Wind(SceneObject other)
    {
        if (cc.isImmunityWind)
            return;
        if (Find<Wind>(other) is not { } wind)
        {
            Log.Warning("風沒有方向 (wind without a direction) : " + other.Name);
            return;
        }
        var direction = wind.forceDirection;
        cc.onIdle = () => cc.ForceMove(direction);
    }

    private void Portal(SceneObject other)
    {
        var portal = Find<Portal>(other);
        // A pad made solid for an arrival does not send the traveller anywhere.
        if (portal?.collider is { IsTrigger: false })
            return;
        if (portal?.theOtherPortal is not { } partner)
        {
            Log.Warning("傳送門沒有另一端 (portal without a partner) : " + other.Name);
            return;
        }
        var target = portal.GetBPosition();
        partner.StopCollider();
        cc.onIdle = () => cc.Teleport(target);
    }

    private static T? Find<T>(SceneObject o) where T : class => o.GetComponent<T>() ?? o.GetComponentInParent<T>();

    // What to hide: the device itself when the volume sits on a child of it.
    private static SceneObject Owner<T>(SceneObject o) where T : Component => Find<T>(o)?.SceneObject ?? o;
}
