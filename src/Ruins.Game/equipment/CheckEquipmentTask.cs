namespace Ruins.Game.Equipment;

/// <summary>Turns the profile's two optional equipment ids into the objects the character carries.</summary>
public sealed class CheckEquipmentTask
{
    private static readonly Dictionary<int, Func<ItemInfo, int, OptionalEquipment>> Kinds = new()
    {
        [101] = (i, s) => new OptionalEquipment_FisherRing(i, s),
        [102] = (i, s) => new OptionalEquipment_TinySun(i, s),
        [103] = (i, s) => new OptionalEquipment_GhostRing(i, s),
        [104] = (i, s) => new OptionalEquipment_GasMask(i, s),
        [105] = (i, s) => new OptionalEquipment_HpRing(i, s),
        [106] = (i, s) => new OptionalEquipment_RecoverRing(i, s),
        [107] = (i, s) => new OptionalEquipment_SpeedRing(i, s),
        [108] = (i, s) => new OptionalEquipment_SamplePower(i, s),
        [109] = (i, s) => new OptionalEquipment_SmallBoom(i, s),
        [110] = (i, s) => new OptionalEquipment_ScaleSmallPotion(i, s),
        [111] = (i, s) => new OptionalEquipment_ImmovableHheart(i, s),
        [112] = (i, s) => new OptionalEquipment_UrgentRing(i, s),
        [113] = (i, s) => new OptionalEquipment_GiantRing(i, s),
        [114] = (i, s) => new OptionalEquipment_LightIncrease(i, s),
        [115] = (i, s) => new OptionalEquipment_ColdRing(i, s),
        [116] = (i, s) => new OptionalEquipment_HotRing(i, s),
        [117] = (i, s) => new OptionalEquipment_ExtraCable(i, s),
        [118] = (i, s) => new OptionalEquipment_LightJetFuel(i, s),
        [119] = (i, s) => new OptionalEquipment_FluorescentNecklace(i, s),
        [120] = (i, s) => new OptionalEquipment_EagleEye(i, s),
        [121] = (i, s) => new OptionalEquipment_HardShield(i, s),
        [122] = (i, s) => new OptionalEquipment_Clothing(i, s),
        [123] = (i, s) => new OptionalEquipment_PrimaryAdventureBadge(i, s),
    };

    public readonly CharacterController cc;

    public CheckEquipmentTask(CharacterController characterController) => cc = characterController;

    public void CheckEquipmentId(int id_1, int id_2)
    {
        cc.optionalEquipment_1 = Create(id_1, 1);
        cc.optionalEquipment_2 = Create(id_2, 2);
    }

    /// <summary>The item object for an id; every id without an effect of its own, the empty slot among them, is the plain item.</summary>
    public static OptionalEquipment Create(int id, int slot)
    {
        // An empty slot is no error: it is not looked up, so it logs no missing item.
        var info = ItemInfo.IsEquipmentId(id) ? GameData.GetItem(id) : ItemInfo.Empty();
        return Kinds.TryGetValue(id, out var make) ? make(info, slot) : new OptionalEquipment_Normal(info, slot);
    }
}
