using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A block that moves one cell along dir and back: set off by its trigger, or shuttling by itself with KeepMove.</summary>
public sealed class KeepMoveCube : Component, ITrap
{
    public Direction dir = Direction.Forward;
    public bool KeepMove;
    public float MoveSpeed = 1f;
    public float DelayTime = 1f;
    public bool isMoving;
    public short dirIndex = 1;
    public float moveTimer;
    public bool check;
    public Vector3 startPos;
    public Vector3 endPos;
    public int tNumber = -1;

    public int GetNumber() => tNumber;

    public void SetNumber(int number) => tNumber = number;

    // Behaviour comes with the traps.
    public void Init()
    {
    }

    // Behaviour comes with the traps.
    public void Active()
    {
    }

    public void DeActive()
    {
    }
}
