namespace Ruins.Game.App;

/// <summary>The two rewards an advertisement can pay for.</summary>
public enum AdsType
{
    ActionPower = 0,
    BonusItem = 1,
}

/// <summary>Tells a listener whether an ad of its kind is now loaded.</summary>
public delegate void LoadedEvent(bool isLoaded);
