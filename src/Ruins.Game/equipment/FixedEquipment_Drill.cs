using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The drill: breaks walls up to its level's hardness.</summary>
public sealed class FixedEquipment_Drill : Component
{
    public int level = 1;
    public int extraPower;
    public SceneObject? brokeEffect;
    public ParticleEmitter? particle;

    public void Init(int value) => level = value;

    public int GetCanDestroyHardnessLevel() => level + extraPower;

    public void AddExtralPower(int p) => extraPower += p;

    public void Attack()
    {
    }
}
