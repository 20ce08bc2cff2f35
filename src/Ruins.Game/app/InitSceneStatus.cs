namespace Ruins.Game.App;

/// <summary>The start screen's steps: the company logo, the title with its progress, waiting for a tap.</summary>
public enum InitSceneStatus
{
    CompanyLogoView = 0,
    StartView = 1,
    StandyBy = 2,
}
