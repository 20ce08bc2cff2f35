using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Hud;

/// <summary>The maze HUD over a fresh profile, and a character made of plain parts whose flags a test sets.</summary>
internal sealed class HudWorld
{
    private HudWorld(Engine engine, HudParts hud, CharacterController character)
    {
        Engine = engine;
        Hud = hud;
        Character = character;
    }

    public Engine Engine { get; }

    public HudParts Hud { get; }

    public CharacterController Character { get; }

    public CharacterControllerUI Ui => Hud.CharacterControllerUI;

    /// <summary>A profile (skills by level, optional slots with their item counts), the HUD built, the character standing by.</summary>
    public static HudWorld Fresh(int[]? skillLevels = null, (int Id, int Count) slot1 = default, (int Id, int Count) slot2 = default, Action<CharacterController>? equip = null)
    {
        var services = TestWorld.Fresh();
        GameConfig.Init();
        UserData.Init(null);
        services.Preferences.SetInt(UserDataDefine.SkillLevel, SkillPacking.Pack(skillLevels ?? new[] { 0, 0, 0, 0 }));
        GameContext.ResetAll(services);
        GameConfig.Init();
        UserData.Init(null);
        UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_1, slot1.Id == 0 ? -1 : slot1.Id);
        UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_2, slot2.Id == 0 ? -1 : slot2.Id);
        foreach (var (id, count) in new[] { slot1, slot2 })
            for (var i = 0; i < count; i++)
                UserData.AddItem(id);

        var engine = new Engine(services);
        var hud = HudBuilder.Build(engine);
        var body = new SceneObject("Character");
        var character = body.Add(new CharacterController { actionCheckTask = new ActionCheckTask() });
        character.cable = body.AddComponent<FixedEquipment_AdsorptionCable>();
        character.headLight = body.AddComponent<FixedEquipment_HeadLight>();
        character.turboShoes = body.AddComponent<FixedEquipment_TurboShoes>();
        engine.Add(body);
        character.cable.Init(1, body, character);
        character.headLight.Init(1);
        character.turboShoes.Init(1);
        equip?.Invoke(character);
        engine.RunFrames(1, GameTime.DefaultFixedStep);
        return new HudWorld(engine, hud, character);
    }

    public void Frame()
    {
        Engine.Frame(GameTime.DefaultFixedStep);
        Ui.UpdateUI(Character);
    }
}

/// <summary>An item that is switched on and off, like a shield.</summary>
internal sealed class ToggledItem : OptionalEquipment
{
    public ToggledItem(string name) : base(new ItemInfo { Id = 121, Name = name, CanUse = true, CanEquipment = true }, 1) { }

    public int Uses { get; private set; }

    public override void Use()
    {
        Uses++;
        isUsing = true;
    }

    public override void StopUse() => isUsing = false;
}

/// <summary>An item used once, like a bomb.</summary>
internal sealed class OneShotItem : OptionalEquipment
{
    public OneShotItem(string name) : base(new ItemInfo { Id = 109, Name = name, CanUse = true, CanEquipment = true }, 1) { }

    public int Uses { get; private set; }

    public override void Use()
    {
        Uses++;
        info.CanUse = false;
    }
}

/// <summary>An item whose use changes nothing it reports: the HUD alone must remember it was spent.</summary>
internal sealed class SilentItem : OptionalEquipment
{
    public SilentItem(string name) : base(new ItemInfo { Id = 102, Name = name, CanUse = true, CanEquipment = true }, 1) { }

    public int Uses { get; private set; }

    public override void Use() => Uses++;
}
