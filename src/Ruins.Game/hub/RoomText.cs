using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>Binds the rooms' fixed captions to their keys, so they follow a change of language.</summary>
internal static class RoomText
{
    public static void Bind(string key, UIText? text)
    {
        if (text != null)
            Locale.AddText(key, text);
    }
}
