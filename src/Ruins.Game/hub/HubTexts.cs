namespace Ruins.Game.Hub;

/// <summary>
/// Keys of the hub's own fixed messages. Their Chinese texts are the game's fixed Chinese lines;
/// the English table gives them in English, so an English player never reads Chinese here.
/// </summary>
public static class HubTexts
{
    public const string FragmentFound = "chapter_fragmentfound";
    public const string FragmentMissing = "chapter_fragmentmissing";
    public const string ChapterCleared = "chapter_cleared";
    public const string ChapterNotCleared = "chapter_notcleared";
    public const string FirstEquipmentConfirm = "firstequipment_confirm";
    public const string FirstEquipmentCancel = "firstequipment_cancel";
    public const string FirstEquipmentTitle = "firstequipment_title";
    public const string NextRecover = "actionpower_nextrecover";
    public const string ActionPowerAdTitle = "actionpowerad_title";
    public const string ActionPowerAdContent = "actionpowerad_content";
    public const string ActionPowerFullTitle = "actionpowerfull_title";
    public const string ActionPowerFullContent = "actionpowerfull_content";
    public const string AdFailedTitle = "adfailed_title";
    public const string AdFailedContent = "adfailed_content";
    public const string NameInputTitle = "nameinput_title";
    public const string NameInputPlaceholder = "nameinput_placeholder";

    /// <summary>Every key above, for the check that both language tables hold them.</summary>
    public static readonly string[] All =
    {
        FragmentFound, FragmentMissing, ChapterCleared, ChapterNotCleared, FirstEquipmentConfirm, FirstEquipmentCancel,
        FirstEquipmentTitle, NextRecover, ActionPowerAdTitle, ActionPowerAdContent, ActionPowerFullTitle,
        ActionPowerFullContent, AdFailedTitle, AdFailedContent, NameInputTitle, NameInputPlaceholder,
    };

    public static string Get(string key) => Locale.GetCurrentValue(key);
}
