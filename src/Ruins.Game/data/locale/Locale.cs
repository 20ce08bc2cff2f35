using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Texts by key in the current language ("zhtw" or "en"), and the on-screen texts that follow a
/// change of language. The tables are loaded once, on the first <see cref="Init"/> or lookup.
/// </summary>
public static class Locale
{
    public const string Chinese = "zhtw";
    public const string English = "en";

    public static Dictionary<string, LocaleDictinoary> MenuDictionary => S.MenuDictionary;

    /// <summary>
    /// English for the game's fixed Chinese lines (tips, death messages, box titles), keyed by the
    /// Chinese line itself; a line with values is keyed by its template ("遺跡將在{0}秒後倒塌").
    /// </summary>
    public static Dictionary<string, string> EnglishPhrases => S.EnglishPhrases;

    /// <summary>Registered texts by key, keys and texts in registration order.</summary>
    public static Dictionary<string, List<TextInfo>> TextDictionary => S.TextDictionary;

    public static string currentLocale { get => S.CurrentLocale; private set => S.CurrentLocale = value; }

    public static bool isInit { get => S.IsInit; private set => S.IsInit = value; }

    // This run's tables and registered texts; a new run loads its own.
    private static Tables S => GameSession.State<Tables>();

    public static void Init(string defaultLocale)
    {
        if (isInit)
            return;
        isInit = true;
        foreach (var code in new[] { Chinese, English })
            MenuDictionary[code] = new LocaleDictinoary(code);
        LoadPhrases();
        currentLocale = defaultLocale;
        OnChangeLocale(defaultLocale);
    }

    public static string GetCurrentValue(string key)
    {
        if (currentLocale.Length == 0)
            InitLazily();
        if (!MenuDictionary.TryGetValue(currentLocale, out var table))
        {
            Log.Warning("沒有這個語系");
            return "";
        }
        if (table.localeDictionary.TryGetValue(key, out var text))
            return text;
        Log.Warning("此語系沒這個字元 : " + key);
        return "";
    }

    /// <summary>Registers a text to follow the language and writes its text now (the template waits for a change).</summary>
    public static void AddText(string textKey, ILocaleText showText, string customString = "")
    {
        if (!TextDictionary.TryGetValue(textKey, out var list))
            TextDictionary[textKey] = list = new List<TextInfo>();
        list.Add(new TextInfo(showText, customString));
        showText.text = GetCurrentValue(textKey);
    }

    /// <summary>Binds a UI text to a key: it shows that key's text now and after every change of language.</summary>
    public static void AddText(string textKey, Ruins.Platform.UIText text) => AddText(textKey, new UITextLocale(text));

    public static void ChangeLocale(string language)
    {
        Log.Info("切換成" + language + "語系");
        currentLocale = language;
        OnChangeLocale(language);
    }

    /// <summary>Rewrites every registered text that still exists in <paramref name="language"/>.</summary>
    public static void OnChangeLocale(string language)
    {
        if (!MenuDictionary.TryGetValue(language, out var table))
        {
            Log.Warning("沒有這個語系 : " + language);
            return;
        }
        foreach (var (key, infos) in TextDictionary)
        {
            // One missing key costs that key only; the other texts still switch language.
            if (!table.localeDictionary.TryGetValue(key, out var text))
            {
                Log.Warning("此語系沒這個字元 : " + key);
                continue;
            }
            foreach (var info in infos)
            {
                Log.Info(text);
                if (!info.showText.IsAlive)
                    continue;
                info.showText.text = info.customString.Length == 0 ? text : info.customString.Replace("{text}", text, StringComparison.Ordinal);
            }
        }
    }

    /// <summary>
    /// The start-up's language: the saved one, else the system's (Chinese in any script, else
    /// English), as the first lookup would choose. Does nothing once initialised.
    /// </summary>
    public static void InitPreferred()
    {
        if (isInit)
            return;
        Log.Info("先檢查有沒有儲存語系設定");
        var prefs = GameContext.Services.Preferences;
        var saved = prefs.GetString(UserDataDefine.UserLanguage);
        if (saved.Length > 0 && saved is not (Chinese or English))
        {
            // A code of no table would leave every text empty; the stored value stays as it is.
            Log.Warning("儲存的語系不存在 (saved language unknown) : " + saved);
            saved = "";
        }
        if (saved.Length == 0)
        {
            Log.Info("沒有，使用系統語系");
            var system = GameContext.Services.Device.SystemLanguage;
            Log.Info("系統語言為:  " + system);
            var choice = IsChinese(system) ? Chinese : English;
            Init(choice);
            if (prefs.GetString(UserDataDefine.UserLanguage).Length == 0)
                prefs.SetString(UserDataDefine.UserLanguage, choice);
        }
        else
        {
            Log.Info("有，使用玩家語系 : " + saved);
            Init(saved);
        }
    }

    private static void InitLazily()
    {
        Log.Warning("還沒有初始化字典，幫你初始化");
        InitPreferred();
    }

    /// <summary>Chinese in any script: "zh", "zh-TW", "zh-Hant-HK", "zh-CN".</summary>
    private static bool IsChinese(string culture) =>
        culture.Equals("zh", StringComparison.OrdinalIgnoreCase) || culture.StartsWith("zh-", StringComparison.OrdinalIgnoreCase)
        || culture.StartsWith("zh_", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// A fixed line of the game in the current language: the Chinese line as written, or its
    /// English where the phrasebook has it (else the Chinese, so nothing goes blank). Values fill
    /// the template's {0}, {1}… after the lookup.
    /// </summary>
    public static string Phrase(string line, params object[] values)
    {
        var text = currentLocale == English && EnglishPhrases.TryGetValue(line, out var english) ? english : line;
        return values.Length == 0 ? text : Format(text, values);
    }

    /// <summary>Fills a template's {0}, {1}… and picks each "{0:one|many}" by its number ("{0} {0:cell|cells}").</summary>
    public static string Format(string text, params object[] values)
    {
        for (var i = 0; i < values.Length; i++)
            if (values[i] is int or long or float or double)
                text = Forms(text, i.ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Abs(Convert.ToDouble(values[i], System.Globalization.CultureInfo.InvariantCulture)) == 1);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, values);
    }

    /// <summary>
    /// A text with a count in it: "{slot}" becomes the number, and "{slot:one|many}" the word that
    /// goes with it ("{steps} {steps:move|moves}" reads "1 move", "2 moves"). A language without
    /// plurals simply writes its one form and no choice.
    /// </summary>
    public static string Count(string text, string slot, long n) =>
        Forms(text, slot, Math.Abs(n) == 1).Replace("{" + slot + "}", n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // "{slot:one|many}" → one for 1 (and -1), else many.
    private static string Forms(string text, string slot, bool one)
    {
        var open = "{" + slot + ":";
        for (var at = text.IndexOf(open, StringComparison.Ordinal); at >= 0; at = text.IndexOf(open, at, StringComparison.Ordinal))
        {
            var end = text.IndexOf('}', at);
            var bar = text.IndexOf('|', at);
            if (end < 0 || bar < 0 || bar > end)
                break;
            var word = one ? text[(at + open.Length)..bar] : text[(bar + 1)..end];
            text = text[..at] + word + text[(end + 1)..];
            at += word.Length;
        }
        return text;
    }

    private static void LoadPhrases()
    {
        EnglishPhrases.Clear();
        var table = DataFile.Read<Dictionary<string, string>>("Locale/en_phrases", "en_phrases語系檔案不存在");
        if (table == null)
            return;
        foreach (var (line, english) in table)
            EnglishPhrases[line] = english;
    }

    private sealed class Tables
    {
        public readonly Dictionary<string, LocaleDictinoary> MenuDictionary = new();
        public readonly Dictionary<string, string> EnglishPhrases = new();
        public readonly Dictionary<string, List<TextInfo>> TextDictionary = new();
        public string CurrentLocale = "";
        public bool IsInit;
    }
}
