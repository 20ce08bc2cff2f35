using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The head light switch and the turbo-shoe hover: a tenth of a cell up, and down again.</summary>
public sealed partial class CharacterController
{
    public const float HoverHeight = 0.1f;

    public void SwitchLight()
    {
        if (headLight == null)
            return;
        headLight.SwitchLight();
        TrapSound.Play(lightSwitchSound);
    }

    public void SwitchTurboShoes()
    {
        // Mid-step the hover would start from a placement the step is about to overwrite.
        if (turboShoes == null || turboShoes.canUseTimes <= 0 || !CanStartBehaviour)
            return;
        if (turboShoes.IsActive())
        {
            Log.Info("to rasie down");
            Descend();
            return;
        }
        turboShoes.Active();
        ChangeStatus(CharacterBehavior.raise_up, true);
        moveTask!.StartMove(Transform.Position + new Vector3(0f, HoverHeight, 0f), GameConfig.RasieCostTime, ToIdle);
        footSoundTask?.PlayFootSound("", true);
    }

    private void Descend()
    {
        ChangeStatus(CharacterBehavior.raise_down, true);
        moveTask!.StartMove(Transform.Position - new Vector3(0f, HoverHeight, 0f), GameConfig.RasieCostTime, () =>
        {
            if (currentBehavior == CharacterBehavior.raise_down)
                CloseTurboShoes();
            else
                ToIdle();
        });
    }
}
