/*
 * Keeps the player's bag as a map from item id to units held and mirrors it in one preferences
 * string. LoadItems fills the map from that string; adding, selling and using items each change
 * the map first and then go through RewriteItems, which rebuilds the whole string, stores it and
 * runs the callback. A refused change returns early, with a warning and no callback. An id stays
 * in the map only while units of it remain.
 */
using System.Globalization;
using System.Text;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>The inventory: units held per item id, stored as ids joined by "#", one per unit.</summary>
public static partial class UserData
{
    private static Dictionary<int, int> KeepItemsMap => S.KeepItemsMap;

    public static IReadOnlyDictionary<int, int> KeepItems => KeepItemsMap;

    public static string KeepItemsString { get => S.KeepItemsString; private set => S.KeepItemsString = value; }

    public static IReadOnlySet<int> GetItemList() => KeepItemsMap.Keys.ToHashSet();

    /// <summary>
    /// Gives −1, not 0, for an id that is not held, so test for a count above 0 rather than for a
    /// nonzero one.
    /// </summary>
    public static int GetItemCount(int id) => KeepItemsMap.TryGetValue(id, out var n) ? n : -1;

    public static void AddItem(int itemId)
    {
        // A failed draw hands out the empty record; it must not become a ghost item in the bag.
        if (itemId < 0)
        {
            Log.Warning("無效的物品 (invalid item id) : " + itemId);
            return;
        }
        Log.Info("add item id : " + itemId);
        KeepItemsMap[itemId] = KeepItemsMap.GetValueOrDefault(itemId) + 1;
        RewriteItems(null);
    }

    public static void SellItems(ItemInfo itemInfo, int sellCount, Action? callback)
    {
        var held = KeepItemsMap.GetValueOrDefault(itemInfo.Id);
        if (sellCount < 1)
        {
            Log.Warning($"賣出數量錯誤 (sell count must be at least 1) : {itemInfo.Id} x {sellCount}");
            return;
        }
        if (held == 0)
        {
            Log.Warning("沒東西可以賣唷 : " + itemInfo.Id);
            return;
        }
        if (held < sellCount)
        {
            Log.Warning("你沒這麼多東西賣唷 : " + itemInfo.Id);
            return;
        }
        var left = held - sellCount;
        Log.Info(itemInfo.Name + "的剩餘數量 : " + left);
        // Widened to long before multiplying: 50,000 units at 50,000 coins make 2,500,000,000,
        // past int.MaxValue, and the long overload then caps the balance.
        ChangeKeepCoin((long)sellCount * itemInfo.Price, null);
        if (left > 0)
            KeepItemsMap[itemInfo.Id] = left;
        else
        {
            Log.Info("移除物品 : " + itemInfo.Id + " : " + itemInfo.Name);
            KeepItemsMap.Remove(itemInfo.Id);
        }
        RewriteItems(callback);
    }

    public static void ExpendItem(ItemInfo itemInfo, Action? callback)
    {
        var held = KeepItemsMap.GetValueOrDefault(itemInfo.Id);
        if (held < 1)
        {
            Log.Warning("沒東西可以使用唷 : " + itemInfo.Id);
            return;
        }
        var left = held - 1;
        Log.Info(itemInfo.Name + "的剩餘數量 : " + left);
        if (left > 0)
            KeepItemsMap[itemInfo.Id] = left;
        else
        {
            Log.Info("消耗物品 : " + itemInfo.Id + " : " + itemInfo.Name);
            KeepItemsMap.Remove(itemInfo.Id);
        }
        RewriteItems(callback);
    }

    /// <summary>
    /// Counts repeated ids: "3#3#7" gives two of item 3 and one of item 7. An unreadable piece is
    /// skipped but stays in the stored text until the next RewriteItems, which writes only what the
    /// map holds.
    /// </summary>
    private static void LoadItems(string stored)
    {
        KeepItemsString = stored;
        KeepItemsMap.Clear();
        foreach (var piece in stored.Split('#', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                KeepItemsMap[id] = KeepItemsMap.GetValueOrDefault(id) + 1;
            else
                Log.Warning("物品資料錯誤 (unreadable item id), 略過 : " + piece);
        }
    }

    private static void RewriteItems(Action? callback)
    {
        var text = new StringBuilder();
        foreach (var (id, count) in KeepItemsMap)
        {
            for (var i = 0; i < count; i++)
                text.Append(id.ToString(CultureInfo.InvariantCulture)).Append('#');
        }
        // Drops the trailing "#"; an empty bag has none, and shortening an empty builder would
        // throw.
        if (text.Length > 0)
            text.Length--;
        var stored = text.ToString();
        Log.Info(stored);
        Prefs.SetString(UserDataDefine.Items, stored);
        KeepItemsString = stored;
        callback?.Invoke();
    }
}
