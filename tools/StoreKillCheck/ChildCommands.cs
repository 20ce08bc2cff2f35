namespace Ruins.Tools.StoreKillCheck;

public static class ChildCommands
{
    /// <summary>This program again, whether it was started through its own launcher or as "dotnet StoreKillCheck.dll".</summary>
    public static ChildCommand Self()
    {
        var process = Environment.ProcessPath ?? "dotnet";
        return Path.GetFileNameWithoutExtension(process) == "dotnet"
            ? new ChildCommand(process, [typeof(KillCheck).Assembly.Location])
            : new ChildCommand(process, []);
    }

    /// <summary>The built tool run by the dotnet host: what a test uses, since it is not this program.</summary>
    public static ChildCommand DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return new ChildCommand(string.IsNullOrEmpty(host) ? "dotnet" : host, [typeof(KillCheck).Assembly.Location]);
    }
}
