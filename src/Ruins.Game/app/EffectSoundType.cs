namespace Ruins.Game.App;

/// <summary>The one-shot effect sounds played through the shared effect source.</summary>
public enum EffectSoundType
{
    FallenWater = 0,
    WallBreak = 1,
    FallenFloor = 2,
}
