namespace Ruins.Game.Equipment;

/// <summary>The operations of an optional item, as a contract; the items derive from <see cref="OptionalEquipment"/> instead.</summary>
public interface IOptionalEquipment
{
    bool isUsing { get; set; }

    int GetID();

    void SetCharacter(CharacterController controller);

    void Active();

    void Use();

    void StopUse();
}
