using System.Runtime.CompilerServices;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests;

/// <summary>
/// The test runner plays many runs side by side: each test's flow keeps its own run and its own
/// log, and a flow that began no run has none (it never borrows a neighbour's).
/// </summary>
internal static class TestHost
{
    [ModuleInitializer]
    internal static void RunsSideBySide()
    {
        GameContext.RunsPerFlow();
        Log.BookPerFlow();
    }
}
