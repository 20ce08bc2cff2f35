namespace Ruins.Game.MazeObjects;

/// <summary>A mechanism (a door) switched on and off by the pressure plate of its number.</summary>
public interface IOrgan
{
    void Init()
    {
    }

    void Active();

    void DeActive();

    int GetNumber();

    void SetNumber(int number);
}
