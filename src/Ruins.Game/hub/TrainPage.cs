/*
 * Show refreshes the rows before the page becomes visible. UpdatePage walks the skills, taking row
 * j from trainObjs or building it through CreateTrainObj while the list is still too short. SetRow
 * then turns the stored level and coins into texts, a price and a click action. That action raises
 * the skill and has UpdatePage run again, so existing rows are reused and only their contents
 * change.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>The training centre: coins buy levels 1 to 10 of Speed, VitalCapacity and Vitality, one row each.</summary>
public sealed class TrainPage : Component, IPage
{
    public UIText? TitleText, SkillText, DescriptText;
    public readonly List<TrainObj> trainObjs = new();

    /// <summary>Builds one skill row; its tree carries a <see cref="TrainObj"/>.</summary>
    public Func<SceneObject>? TrainObjTemplate;
    public SceneObject? Container;

    /// <summary>Where a new row goes: row j of the list.</summary>
    public Action<TrainObj, int>? PlaceRow;

    protected override void Start()
    {
        RoomText.Bind("train", TitleText);
        RoomText.Bind("skill", SkillText);
        RoomText.Bind("effect", DescriptText);
    }

    public void Show()
    {
        UpdatePage();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void UpdatePage()
    {
        // j counts rows, not enum values: the skipped skill takes no row, so the rows stay
        // consecutive and match their places in trainObjs.
        var j = 0;
        foreach (var skill in Enum.GetValues<SkillType>())
        {
            if (skill == SkillType.AnciendLanguage)
                continue;
            var row = j < trainObjs.Count ? trainObjs[j] : CreateTrainObj(j);
            if (row == null)
                return;
            SetRow(row, skill);
            j++;
        }
    }

    public TrainObj? CreateTrainObj(int index = -1)
    {
        if (TrainObjTemplate == null)
        {
            Log.Warning("TrainPage: no row template");
            return null;
        }
        var obj = Engine.Instantiate(TrainObjTemplate, Container);
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        var row = obj.GetComponentInChildren<TrainObj>(includeInactive: true);
        if (row == null)
        {
            Log.Warning("TrainPage: the row template has no TrainObj");
            Engine.Destroy(obj);
            return null;
        }
        // The row joins the list before PlaceRow runs, so with the default index of -1 its place
        // is Count - 1: the third row gets 2.
        trainObjs.Add(row);
        PlaceRow?.Invoke(row, index < 0 ? trainObjs.Count - 1 : index);
        return row;
    }

    private void SetRow(TrainObj row, SkillType skill)
    {
        var a = UserData.GetSkillLevel(skill);
        var maxed = a >= UserData.SkillMaxLevel;
        // The price is looked up by the level held now: at level 3, entry 3 pays for level 4. A
        // maxed skill never reads the table.
        var price = maxed ? 0 : GameConfig.SkillUpCoins[Math.Max(0, a)];
        var canUp = !maxed && UserData.Coins >= price;
        string current, next;
        if (a < 1)
        {
            current = Locale.GetCurrentValue("train_notlearned");
            next = Format("train_learneffect", Effect(skill, 1));
        }
        else if (!maxed)
        {
            current = Format("train_currenteffect", Effect(skill, a));
            next = Format("train_nexteffect", Effect(skill, a + 1));
        }
        else
        {
            current = Format("train_currenteffect", Effect(skill, UserData.SkillMaxLevel));
            next = Locale.GetCurrentValue("train_maxed");
        }
        var name = Locale.GetCurrentValue(TextKeys.SkillName(skill)) + " LV." + a.ToString(CultureInfo.InvariantCulture);
        // A purchase can change what the other rows can afford, so the callback refreshes the
        // whole page and not just this row.
        row.Set(skill, name, current, next, a > 9, a < 1, canUp, price, () => UserData.UpSkillLevel(skill, _ => UpdatePage()));
    }

    private static string Effect(SkillType skill, int level) => Locale.GetCurrentValue(TextKeys.SkillEffect(skill, level));

    private static string Format(string key, string value) => Locale.GetCurrentValue(key).Replace("{0}", value, StringComparison.Ordinal);
}
