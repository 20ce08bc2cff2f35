namespace Ruins.Game;

/// <summary>Turns the profile's two optional equipment ids into the objects the character carries.</summary>
public sealed class CheckEquipmentTask
{
    public readonly CharacterController cc;

    public CheckEquipmentTask(CharacterController characterController) => cc = characterController;

    public void CheckEquipmentId(int id_1, int id_2)
    {
        cc.optionalEquipment_1 = Create(id_1, 1);
        cc.optionalEquipment_2 = Create(id_2, 2);
    }

    // Every id builds the plain item until the items with effects of their own exist; the empty
    // slot (-1) does too, so both slots always hold an object.
    private static OptionalEquipment Create(int id, int slot) =>
        new OptionalEquipment_Normal(id < 0 ? ItemInfo.Empty() : GameData.GetItem(id), slot);
}
