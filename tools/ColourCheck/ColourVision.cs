/*
 * Turns screen colours into what a viewer sees and measures how far apart two of them look. A
 * colour goes through SeenLinear, which decodes sRGB and applies the viewer's matrix, then Lab,
 * then DeltaE2000 together with a second one. The order matters: the matrices need linear values,
 * and Lab expects SeenLinear's 0..1 output rather than screen values. It is pure computation on
 * constant tables.
 */
using Ruins.Platform;

namespace Ruins.ColourCheck;

/// <summary>How a viewer sees: normal vision or one of the two red-green colour blindnesses.</summary>
public enum Vision
{
    Normal,
    Deuteranopia,
    Protanopia,
}

/// <summary>
/// Colour-vision simulation and colour difference. The dichromat matrices are Machado, Oliveira and
/// Fernandes (2009) at severity 1.0, applied to linear RGB; the colour difference is CIEDE2000 in
/// CIELAB under D65.
/// </summary>
public static class ColourVision
{
    public const string SimulationName = "Machado, Oliveira & Fernandes 2009, severity 1.0, linear RGB";

    /// <summary>
    /// Row by row, the weights of red, green and blue in one output channel; each row sums to 1
    /// within rounding, so greys stay grey.
    /// </summary>
    private static readonly float[] Deutan =
    {
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    };

    private static readonly float[] Protan =
    {
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    };

    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>A screen colour (sRGB, 0..1) as linear RGB seen with <paramref name="vision"/>.</summary>
    public static (float R, float G, float B) SeenLinear(Rgba c, Vision vision)
    {
        float r = ToLinear(Math.Clamp(c.R, 0, 1)), g = ToLinear(Math.Clamp(c.G, 0, 1)), b = ToLinear(Math.Clamp(c.B, 0, 1));
        var m = vision switch
        {
            Vision.Deuteranopia => Deutan,
            Vision.Protanopia => Protan,
            _ => null,
        };
        if (m == null)
            return (r, g, b);
        // Weights below 0 or above 1 can push a channel out of range: pure red gives blue -0.0118
        // under Deutan, which becomes 0.
        return (Math.Clamp(m[0] * r + m[1] * g + m[2] * b, 0, 1),
            Math.Clamp(m[3] * r + m[4] * g + m[5] * b, 0, 1),
            Math.Clamp(m[6] * r + m[7] * g + m[8] * b, 0, 1));
    }

    /// <summary>CIELAB (D65) of a linear RGB colour.</summary>
    public static (double L, double A, double B) Lab((float R, float G, float B) lin)
    {
        double x = 0.4124564 * lin.R + 0.3575761 * lin.G + 0.1804375 * lin.B;
        double y = 0.2126729 * lin.R + 0.7151522 * lin.G + 0.0721750 * lin.B;
        double z = 0.0193339 * lin.R + 0.1191920 * lin.G + 0.9503041 * lin.B;
        // The straight piece near black meets the cube root at 216/24389 and gives 16/116 at 0, so
        // black gets L = 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>CIEDE2000 (Sharma, Wu and Dalal 2005), with kL = kC = kH = 1.</summary>
    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        static double Deg(double r) => r * 180 / Math.PI;
        static double Rad(double d) => d * Math.PI / 180;
        var c1 = Math.Sqrt(p.A * p.A + p.B * p.B);
        var c2 = Math.Sqrt(q.A * q.A + q.B * q.B);
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey g approaches 0.5 and stretches a by up to half; at high chroma it falls
        // towards 0.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double c1p = Math.Sqrt(a1 * a1 + p.B * p.B), c2p = Math.Sqrt(a2 * a2 + q.B * q.B);
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Deg(Math.Atan2(b, a)) + 360) % 360;
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);
        var dL = q.L - p.L;
        var dC = c2p - c1p;
        // Takes the short way round the hue circle: from 350 to 10 the raw -340 becomes 20. A grey
        // has no hue, so the difference is then 0.
        double dh = c1p * c2p == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        var dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh / 2));
        var lMean = (p.L + q.L) / 2;
        var cMeanP = (c1p + c2p) / 2;
        // Mean on the same short arc: 350 and 10 give 0, not 180. With a grey, whose hue is 0, the
        // sum is the other colour's hue.
        double hMean = c1p * c2p == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean)) + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cMeanP7 = Math.Pow(cMeanP, 7);
        var rc = 2 * Math.Sqrt(cMeanP7 / (cMeanP7 + Math.Pow(25, 7)));
        var l50 = (lMean - 50) * (lMean - 50);
        var sl = 1 + 0.015 * l50 / Math.Sqrt(20 + l50);
        var sc = 1 + 0.045 * cMeanP;
        var sh = 1 + 0.015 * cMeanP * t;
        // dTheta peaks at a mean hue of 275, so this term couples chroma and hue differences
        // mostly for saturated blues.
        var rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        double l = dL / sl, c = dC / sc, h = dH / sh;
        return Math.Sqrt(l * l + c * c + h * h + rt * c * h);
    }
}
