using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>The drill: breaks walls up to its level's hardness, a moment after the blow lands.</summary>
public sealed class FixedEquipment_Drill : Component
{
    public const float BreakDelay = 0.3f;
    public const int ChipCount = 24;

    public int level = 1;
    public int extraPower;
    public SceneObject? brokeEffect;
    public ParticleEmitter? particle;

    /// <summary>The whine of the bit going in, heard with the blow (the crash follows when the wall gives).</summary>
    public AudioSource? whine;

    private readonly HashSet<SceneObject> breaking = new();

    public void Init(int value) => level = value;

    public int GetCanDestroyHardnessLevel() => level + extraPower;

    public void AddExtralPower(int p) => extraPower += p;

    /// <summary>Whether the wall is already on its way down.</summary>
    public bool IsBreaking(SceneObject wall) => breaking.Contains(wall);

    /// <summary>Starts the break of a wall; false when that wall is already breaking.</summary>
    public bool SmashWall(SceneObject wall)
    {
        if (!breaking.Add(wall))
            return false;
        TrapSound.Play(whine);
        Invoke(nameof(SmashWall), () => Break(wall), BreakDelay);
        return true;
    }

    /// <summary>Stone chips thrown out where <paramref name="obj"/> stands.</summary>
    public void PlayParticle(SceneObject obj)
    {
        if (brokeEffect == null)
            return;
        brokeEffect.Transform.Position = obj.Transform.Position;
        brokeEffect.SetActive(true);
        particle?.Burst(ChipCount);
    }

    public void Attack()
    {
    }

    // The wall is hidden, not destroyed: it stops blocking and stops being seen.
    private void Break(SceneObject wall)
    {
        breaking.Remove(wall);
        EffectSoundController.PlaySound(EffectSoundType.WallBreak);
        wall.SetActive(false);
        PlayParticle(wall);
    }
}
