using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

/// <summary>A fresh engine over test services, with every static holder back at its start.</summary>
internal static class ShellWorld
{
    public static Engine Fresh(Services? services = null)
    {
        services ??= Services.ForTests();
        GameContext.ResetAll(services);
        return new Engine(services);
    }

    public static Engine Booted(BootOptions? options = null, Services? services = null)
    {
        var engine = Fresh(services);
        GameBoot.Start(engine, options ?? new BootOptions());
        return engine;
    }
}
