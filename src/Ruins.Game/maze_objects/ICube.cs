namespace Ruins.Game;

/// <summary>A floor piece with a running effect the character can stop (quicksand).</summary>
public interface ICube
{
    void StartUp();

    void Stop();
}
