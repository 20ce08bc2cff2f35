using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// What the character needs from the app shell and the maze objects without knowing them: the
/// bootstrap and the maze scene plug the real services in; tests plug their own.
/// </summary>
public static class CharacterHooks
{
    /// <summary>Debug mode keeps the character alive through any death.</summary>
    public static Func<bool> IsDebugMode = () => false;

    /// <summary>Adds a callback to the app's global fixed-step broadcast (the quicksand counter ticks there).</summary>
    public static Action<Action> SubscribeFixedUpdate = _ => { };

    /// <summary>Takes a callback out of that broadcast again, when its character is gone.</summary>
    public static Action<Action> UnsubscribeFixedUpdate = _ => { };

    /// <summary>Plays an effect sound by its type name ("FallenWater", "FallenFloor", "WallBreak").</summary>
    public static Action<string> PlayEffectSound = name => Log.Info("Play Effect Sound : " + name);

    /// <summary>Whether the push block on an object may be pushed by the character from where it stands.</summary>
    public static Func<SceneObject, CharacterController, bool> CanPush = (_, _) => false;

    static CharacterHooks() => GameContext.RegisterReset(Reset);

    private static void Reset()
    {
        IsDebugMode = () => false;
        SubscribeFixedUpdate = _ => { };
        UnsubscribeFixedUpdate = _ => { };
        PlayEffectSound = name => Log.Info("Play Effect Sound : " + name);
        CanPush = (_, _) => false;
    }
}
