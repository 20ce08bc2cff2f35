namespace Ruins.Platform;

/// <summary>
/// Hand-written tables and scripts kept as text: one record a line, words split by white space, '#'
/// starts a comment, blank lines skipped. The line number comes along for messages.
/// </summary>
public static class WordLines
{
    public readonly record struct Record(int LineNumber, string[] Words, string Text);

    public static IEnumerable<Record> Read(string text)
    {
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
                yield return new Record(n + 1, words, lines[n].Trim());
        }
    }
}
