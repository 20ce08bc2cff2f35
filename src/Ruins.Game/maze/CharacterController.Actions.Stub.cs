/*
 * Gives the character's action methods empty bodies: callers can invoke them, but no state changes
 * and the behavior argument is ignored.
 */
namespace Ruins.Game;

// stand-ins until the character's actions land
public sealed partial class CharacterController
{
    public void ForwardOrBack(CharacterBehavior behavior)
    {
    }

    public void TurnRightOrLeft(CharacterBehavior behavior)
    {
    }

    public void Attack()
    {
    }

    public void ShotCable()
    {
    }

    public void SwitchTurboShoes()
    {
    }

    public void SwitchLight()
    {
    }

    public void InterActive()
    {
    }
}
