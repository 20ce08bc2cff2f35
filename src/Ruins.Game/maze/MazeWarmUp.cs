using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ruins.Game.Maze;

/// <summary>
/// Paints the maze's textures and compiles its code ahead of their first use, on a thread of its
/// own, while the loading screen waits before the first row: otherwise the first rows pay for
/// painting each wall and floor and compiling each piece's code as it first appears (tens of
/// milliseconds a frame). Nothing is built or changed: the textures are the ones the pieces would
/// paint (each once, whoever asks first), so the maze is the same with or without it.
/// </summary>
public static class MazeWarmUp
{
    private static readonly string[] Namespaces = { "Ruins.Game.Maze", "Ruins.Game.MazeObjects", "Ruins.Game.Scenes", "Ruins.Game.Equipment", "Ruins.Game.Hud" };
    private static int started;

    /// <summary>The compiling, once a process; null when it was begun before.</summary>
    public static Thread? Begin()
    {
        if (Interlocked.Exchange(ref started, 1) == 1)
            return null;
        var thread = new Thread(Run) { IsBackground = true, Name = "maze warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
        return thread;
    }

    /// <summary>The methods it compiles: the maze's own types and the engine's, bodies only.</summary>
    public static IEnumerable<MethodBase> Methods()
    {
        var types = typeof(MazeWarmUp).Assembly.GetTypes()
            .Where(t => t.Namespace is { } ns && Namespaces.Any(n => ns == n || ns.StartsWith(n + ".", StringComparison.Ordinal)))
            .Concat(typeof(Ruins.Platform.Engine).Assembly.GetTypes());
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
                continue;
            foreach (var method in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
                if (!method.IsAbstract && !method.ContainsGenericParameters && method.GetMethodBody() != null)
                    yield return method;
        }
    }

    private static void Run()
    {
        MazeTextures.PaintAll();
        foreach (var method in Methods())
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception e) when (e is ArgumentException or BadImageFormatException or InvalidOperationException or NotSupportedException or TypeLoadException)
            {
                // A method the runtime will not compile ahead (a special one): it compiles when first called.
            }
        }
    }
}
