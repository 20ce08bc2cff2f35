namespace Ruins.Game.MazeObjects;

/// <summary>A floor cube with a running surface (quicksand) that can be started and stopped.</summary>
public interface ICube
{
    void StartUp();

    void Stop();
}
