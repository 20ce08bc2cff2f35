using System.Text.Json.Nodes;

namespace Ruins.Tools.DataFuzz;

/// <summary>
/// Damages a JSON text the ways files get damaged: a value nulled, made huge, negative or of
/// another type, a member or row dropped or doubled, a row emptied, the text cut short or a
/// byte flipped. One to three changes a case.
/// </summary>
public sealed class Mutator(Random random)
{
    private static readonly JsonNode?[] Odd =
    {
        null, JsonValue.Create(int.MaxValue), JsonValue.Create(int.MinValue), JsonValue.Create(-1), JsonValue.Create(0),
        JsonValue.Create(1_000_000), JsonValue.Create("x"), JsonValue.Create(""), JsonValue.Create(true), JsonValue.Create(1.5e300),
    };

    public string Mutate(string text)
    {
        var how = random.Next(10);
        if (how == 0)
            return text[..random.Next(text.Length)];
        if (how == 1)
        {
            var bytes = text.ToCharArray();
            bytes[random.Next(bytes.Length)] = (char)random.Next(32, 127);
            return new string(bytes);
        }
        var root = JsonNode.Parse(text);
        if (root == null)
            return text;
        for (var n = 1 + random.Next(3); n > 0; n--)
            Change(root);
        return root.ToJsonString();
    }

    private void Change(JsonNode root)
    {
        var (parent, key, index) = Pick(root);
        var fresh = random.Next(4) == 0 ? new JsonArray() : Odd[random.Next(Odd.Length)]?.DeepClone();
        switch (parent)
        {
            case JsonObject o when key != null:
                if (random.Next(4) == 0)
                    o.Remove(key);
                else
                    o[key] = fresh;
                break;
            case JsonArray a when index >= 0:
                switch (random.Next(4))
                {
                    case 0:
                        a.RemoveAt(index);
                        break;
                    case 1:
                        a.Insert(index, a[index]?.DeepClone());
                        break;
                    default:
                        a[index] = fresh;
                        break;
                }
                break;
        }
    }

    // A random node's place: walk down from the root, stopping at each level with some chance.
    private (JsonNode? Parent, string? Key, int Index) Pick(JsonNode root)
    {
        JsonNode? parent = null;
        string? key = null;
        var index = -1;
        var node = root;
        for (var depth = 0; depth < 6 && node != null; depth++)
        {
            switch (node)
            {
                case JsonObject o when o.Count > 0:
                    var member = o.ElementAt(random.Next(o.Count));
                    (parent, key, index, node) = (o, member.Key, -1, member.Value);
                    break;
                case JsonArray a when a.Count > 0:
                    var i = random.Next(a.Count);
                    (parent, key, index, node) = (a, null, i, a[i]);
                    break;
                default:
                    return (parent, key, index);
            }
            if (depth > 0 && random.Next(3) == 0)
                break;
        }
        return (parent, key, index);
    }
}
