using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// What touching a hazard or a device does to the character, by the other volume's tag. Only the
/// exhaustion check after every contact is in place; the contacts themselves come with the hazards.
/// </summary>
public sealed class TriggerTask
{
    public readonly CharacterController cc;

    public TriggerTask(CharacterController character) => cc = character;

    public void TriggerEnter(SceneObject other) => cc.CheckHp();

    public void TriggerExit(SceneObject other)
    {
    }

    public void ExitAllTrigger()
    {
    }
}
