using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A find that restores hit points, light energy or oxygen once.</summary>
public sealed class RecoveObj : Component, IInteractive
{
    public RecoverType recoverType = RecoverType.Hp;
    public int recoverValue = 20;

    public void Interactive(IMazeCharacter character)
    {
        if (Tag == Tags.InvalidObj)
            return;
        character.UpdateUserStatus(recoverType, recoverValue);
        Crumble(Engine, Transform.Position);
        Tag = Tags.InvalidObj;
        MessageBox.ShowMultipleTip(Locale.Phrase("{0}回復了{1}", recoverType, recoverValue));
        Destroy(SceneObject);
    }

    /// <summary>A puff of stone chips where the find stood, like a wall the drill breaks; it clears itself.</summary>
    public static void Crumble(Engine engine, Vector3 at)
    {
        var puff = new SceneObject("Crumble");
        puff.Transform.Position = at;
        var chips = puff.Add(new ParticleEmitter { StartColor = new Rgba(0.8f, 0.75f, 0.6f), EndColor = new Rgba(0.5f, 0.45f, 0.35f, 0f), Speed = 1.5f, Lifetime = 0.6f });
        engine.Add(puff);
        chips.Burst(24);
        engine.Destroy(puff, 1f);
    }
}
