namespace Ruins.Game.Hub;

/// <summary>A page of the hub: visible exactly while its scene object is active. Neither call fails.</summary>
public interface IPage
{
    /// <summary>Makes the page visible and, where it has content, refreshes it from the profile.</summary>
    void Show();

    void Hide();
}
