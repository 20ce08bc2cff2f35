namespace Ruins.Game.Maze;

/// <summary>The light the player stands in this frame, as the automap judges sight by it.</summary>
/// <param name="Beam">Reach of the head light's beam in cells; 0 when it is off.</param>
/// <param name="BeamHalfAngle">Half the beam's opening, in degrees.</param>
/// <param name="Glow">Reach of the glow around the body in cells; 0 when it is off.</param>
/// <param name="Sun">Reach of daylight in cells; 0 under the ground.</param>
public readonly record struct AutomapLight(float Beam, float BeamHalfAngle, float Glow, float Sun)
{
    public static readonly AutomapLight Dark = new(0, 0, 0, 0);
}

/// <summary>
/// Which cells the player sees from where they stand: a cell counts as seen when the light in
/// use reaches it and nothing that blocks sight (a wall, a door not fully open) stands on the
/// straight line between the two cells' centres. The cell that blocks is itself seen: its face is lit.
/// </summary>
public static class AutomapSight
{
    /// <summary>Marks in <paramref name="seen"/> every cell lit and in sight from <paramref name="from"/>; true when any was new.</summary>
    public static bool Reveal(bool[,] seen, (int X, int Z) from, (int X, int Z) facing, AutomapLight light, Func<int, int, bool> blocksSight)
    {
        var rows = seen.GetLength(0);
        var columns = seen.GetLength(1);
        if (from.X < 0 || from.Z < 0 || from.X >= rows || from.Z >= columns)
            return false;
        var reach = Math.Max(Math.Max(light.Beam, light.Glow), light.Sun);
        if (reach <= 0)
            return false;
        var cos = MathF.Cos(light.BeamHalfAngle * MathF.PI / 180f);
        var r = (int)MathF.Ceiling(reach);
        var any = false;
        for (var x = Math.Max(0, from.X - r); x <= Math.Min(rows - 1, from.X + r); x++)
        {
            for (var z = Math.Max(0, from.Z - r); z <= Math.Min(columns - 1, from.Z + r); z++)
            {
                if (seen[x, z] || !Lit(x - from.X, z - from.Z, facing, light, cos) || !InSight(from, (x, z), blocksSight))
                    continue;
                seen[x, z] = true;
                any = true;
            }
        }
        return any;
    }

    private static bool Lit(int dx, int dz, (int X, int Z) facing, AutomapLight light, float cos)
    {
        var distance = MathF.Sqrt(dx * dx + dz * dz);
        if (distance <= light.Sun || distance <= light.Glow)
            return true;
        if (distance > light.Beam)
            return false;
        return (dx * facing.X + dz * facing.Z) / distance >= cos;
    }

    /// <summary>
    /// Walks the cells the line between the two centres crosses. Where the line passes exactly
    /// through a corner, it is blocked only when the cells on both sides of it block: light slips
    /// past a single wall's edge, not through a closed corner.
    /// </summary>
    public static bool InSight((int X, int Z) from, (int X, int Z) to, Func<int, int, bool> blocksSight)
    {
        var dx = to.X - from.X;
        var dz = to.Z - from.Z;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        // In units of the whole line: how far until the next column / row boundary is crossed.
        var deltaX = dx != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        var deltaZ = dz != 0 ? 1.0 / Math.Abs(dz) : double.PositiveInfinity;
        var nextX = deltaX / 2;
        var nextZ = deltaZ / 2;
        var (x, z) = from;
        const double Same = 1e-9;
        while ((x, z) != to)
        {
            if (Math.Abs(nextX - nextZ) < Same)
            {
                if (Blocks(x + stepX, z) && Blocks(x, z + stepZ))
                    return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
            }
            if ((x, z) != to && blocksSight(x, z))
                return false;
        }
        return true;

        bool Blocks(int cx, int cz) => (cx, cz) != to && blocksSight(cx, cz);
    }
}
