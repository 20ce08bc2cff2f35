using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>What contacts make of the character: events for the maze controller and the portal jump.</summary>
public sealed partial class CharacterController
{
    /// <summary>Reports what happened to the character to the maze controller, which shows it and keeps the statuses.</summary>
    public void Happen(CharacterEvent e)
    {
        Log.Info("CharacterEvent : " + e);
        GameSceneManager.CharacterHappen(e);
    }

    /// <summary>The portal's jump, at the character's own height (it may be hovering), then a look at the new floor.</summary>
    public void Teleport(Vector3 target)
    {
        if (isTimesUp)
            return;
        var position = new Vector3(target.X, Transform.Position.Y, target.Z);
        Transform.Position = position;
        Log.Info("傳送 " + position);
        if (turboShoes?.IsActive() != true)
            CheckGround();
    }
}
