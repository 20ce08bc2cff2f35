/*
 * Sends a recovery amount to the store its type names: oxygen, the head light's energy or hit
 * points.
 */
namespace Ruins.Game.Maze;

public sealed partial class CharacterController
{
    /// <summary>Restores hit points, light energy or oxygen (recovery objects, the spare battery).</summary>
    public void UpdateUserStatus(RecoverType type, int value)
    {
        switch (type)
        {
            case RecoverType.O2:
                // Hypoxia ends only when UpdateOxygen returns more than zero; without a userStatus
                // the result counts as 0.
                if ((userStatus?.UpdateOxygen(value) ?? 0f) > 0f)
                    Happen(CharacterEvent.ExitHypoxiaStatus);
                break;
            case RecoverType.Light:
                headLight?.UpdateLightEnegry(value);
                break;
            case RecoverType.Hp:
                UpdateHp(value);
                break;
        }
    }
}
