namespace Ruins.Desktop;

/// <summary>Where the system keeps the fonts the text needs: one Latin and one CJK face.</summary>
public static class FontFiles
{
    private static readonly string[] LatinPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/droid/DroidSansFallbackFull.ttf",
    };

    public static string? FindLatin() => LatinPaths.FirstOrDefault(File.Exists) ?? Search("DejaVuSans.ttf");

    public static string? FindCjk()
    {
        var known = CjkPaths.FirstOrDefault(File.Exists) ?? Search("DroidSansFallbackFull.ttf");
        if (known != null)
            return known;
        // A collection (.ttc) holds several faces that the atlas loader cannot pick from; plain files only.
        return Search("NotoSansCJK*.otf") ?? Search("NotoSansCJK*.ttf") ?? Search("NotoSansTC*.otf") ?? Search("NotoSansTC*.ttf");
    }

    private static string? Search(string pattern)
    {
        foreach (var root in new[] { "/usr/share/fonts", "/usr/local/share/fonts" })
        {
            if (!Directory.Exists(root))
                continue;
            try
            {
                var hit = Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal).FirstOrDefault();
                if (hit != null)
                    return hit;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable corner of the font tree is no reason to stop looking.
            }
        }
        return null;
    }
}
