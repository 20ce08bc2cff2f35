using System.Numerics;
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class SceneLightsTests
{
    private static Light At(LightType type, Vector3 position, float range, float angle = 70f, Vector3? lookAt = null)
    {
        var o = new SceneObject("light");
        o.Transform.Position = position;
        if (lookAt is Vector3 target)
            o.Transform.Rotation = Rotate(Vector3.UnitZ, Vector3.Normalize(target - position));
        return o.Add(new Light { Type = type, Range = range, SpotAngle = angle, Intensity = 1f });
    }

    private static Quaternion Rotate(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-8f)
            return Vector3.Dot(from, to) > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f)));
    }

    // How much of light 0 the lit shader adds at a point (its falloff and cone), facing the light.
    private static float ShaderShare(SceneLights s, Vector3 p)
    {
        if (s.Types[0] == (int)LightType.Directional)
            return 1f;
        var d = s.Positions[0] - p;
        var dist = d.Length();
        var l = d / MathF.Max(dist, 0.0001f);
        var k = Math.Clamp(1f - dist / s.Parameters[0].X, 0f, 1f);
        var atten = k * k;
        if (s.Types[0] == (int)LightType.Spot)
        {
            var (edge0, edge1) = (s.Parameters[0].Y, s.Parameters[0].Z);
            var t = Math.Clamp((Vector3.Dot(-l, s.Directions[0]) - edge0) / (edge1 - edge0), 0f, 1f);
            atten *= t * t * (3 - 2 * t);
        }
        return atten;
    }

    [Theory]
    // A head light: a spot at the eye looking along +Z, 9 long, 70 degrees wide.
    [InlineData(LightType.Spot, 0f, 0f, 5f, true)]
    [InlineData(LightType.Spot, 0f, 0f, 9.5f, true)]
    [InlineData(LightType.Spot, 0f, 0f, 10.5f, false)]
    [InlineData(LightType.Spot, 0f, 0f, -3f, false)]
    [InlineData(LightType.Spot, 5f, 0f, 1f, false)]
    // 40 degrees off the axis, 5 away: the ball reaches into the 35-degree cone.
    [InlineData(LightType.Spot, 3.214f, 0f, 3.830f, true)]
    // 50 degrees off: it does not.
    [InlineData(LightType.Spot, 3.830f, 0f, 3.214f, false)]
    // A glow 4 long.
    [InlineData(LightType.Point, 4.5f, 0f, 0f, true)]
    [InlineData(LightType.Point, 5f, 0f, 0f, false)]
    [InlineData(LightType.Point, 0f, -3.5f, -3.5f, false)]
    [InlineData(LightType.Point, 0f, -3f, -3f, true)]
    // The sun reaches everything.
    [InlineData(LightType.Directional, 0f, 0f, 500f, true)]
    public void A_piece_is_drawn_with_the_light_only_where_the_light_can_reach_it(LightType type, float x, float y, float z, bool reached)
    {
        var lights = new SceneLights();
        var range = type == LightType.Point ? 4f : 9f;
        lights.Choose(new List<Light> { At(type, Vector3.Zero, range, lookAt: new Vector3(0, 0, 1)) }, Vector3.Zero);
        var centre = new Vector3(x, y, z);
        const float radius = 0.8661f;

        Assert.Equal(reached ? 1 : 0, lights.Reaching(centre, radius));
        // Left out, the light would have added nothing anywhere on the piece.
        if (!reached)
        {
            var random = new Random(3);
            for (var i = 0; i < 500; i++)
            {
                var dir = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
                Assert.Equal(0f, ShaderShare(lights, centre + dir * radius * random.NextSingle()));
            }
        }
    }

    [Fact]
    public void Only_the_first_chosen_light_shines()
    {
        var lights = new SceneLights();
        var near = At(LightType.Point, new Vector3(0, 0, 1), 4f);
        var torch = At(LightType.Point, new Vector3(20, 0, 0), 7f);
        lights.Choose(new List<Light> { torch, near }, Vector3.Zero);

        Assert.Equal(2, lights.Count);
        // The nearer light ranks first and lights what is by the viewer...
        Assert.Equal(1, lights.Reaching(new Vector3(0, 0, 2), 0.87f));
        // ...and a wall by the torch stays in the dark as the mazes were made to look.
        Assert.Equal(0, lights.Reaching(new Vector3(20, 0, 1), 0.87f));
    }
}
