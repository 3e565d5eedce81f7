/*
 * Turns a colour into Lab coordinates and measures how different two colours look. Difference
 * sends both colours through Lab with the same vision setting and hands the results to DeltaE2000,
 * so the distance is between what that viewer would see. Lab decodes the bytes to linear light
 * with Linear, applies a vision matrix if one is chosen, then goes through XYZ. There is no state
 * beyond the two constant matrices, and DeltaE2000 can also be called on Lab values directly.
 */
using SkiaSharp;

namespace Zenpile.ArtGen.Drawing;

/// <summary>
/// How far apart two colours look: CIELAB under D65 and the CIEDE2000 difference, with dichromat vision
/// simulated by the full-severity matrices of Machado, Oliveira and Fernandes (2009) in linear RGB.
/// </summary>
public static class Perception
{
    /// <summary>
    /// Rows give the new red, green and blue, columns weigh the old ones. Each row sums to about 1,
    /// so greys stay grey under the simulation.
    /// </summary>
    private static readonly double[,] s_deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] s_protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    /// <summary>CIEDE2000 difference of two colours as a viewer with that vision sees them.</summary>
    public static double Difference(SKColor a, SKColor b, Vision vision) => DeltaE2000(Lab(a, vision), Lab(b, vision));

    /// <summary>
    /// Alpha is not read, so a see-through colour has to be composited first if what lies under it
    /// matters.
    /// </summary>
    public static (double L, double A, double B) Lab(SKColor c, Vision vision = Vision.Normal)
    {
        double r = Linear(c.Red), g = Linear(c.Green), b = Linear(c.Blue);
        var m = vision switch
        {
            Vision.Deuteranopia => s_deuteranopia,
            Vision.Protanopia => s_protanopia,
            _ => null,
        };
        // The negative weights can push a channel out of range, hence the clamp: pure blue under
        // deuteranopia would give red -0.228, which becomes 0.
        if (m != null)
        {
            (r, g, b) = (
                Math.Clamp((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b), 0, 1),
                Math.Clamp((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b), 0, 1),
                Math.Clamp((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b), 0, 1));
        }

        // Dividing by the white point makes white come out as x = y = z = 1, and so as L 100 with
        // A and B near 0.
        var x = ((0.4124564 * r) + (0.3575761 * g) + (0.1804375 * b)) / 0.95047;
        var y = (0.2126729 * r) + (0.7151522 * g) + (0.0721750 * b);
        var z = ((0.0193339 * r) + (0.1191920 * g) + (0.9503041 * b)) / 1.08883;
        // The cube root is too steep near black, so small values use a straight line. F(0) is
        // 16/116, which makes L exactly 0 for black.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>The CIEDE2000 colour difference (Sharma, Wu and Dalal's formulation), unit weights.</summary>
    public static double DeltaE2000((double L, double A, double B) p, (double L, double A, double B) q)
    {
        const double Deg = Math.PI / 180;
        var c1 = Math.Sqrt((p.A * p.A) + (p.B * p.B));
        var c2 = Math.Sqrt((q.A * q.A) + (q.B * q.B));
        var cMean7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey g approaches 0.5 and stretches the a axis by half; for strong colours it falls
        // towards 0 and leaves a almost as it was.
        var g = 0.5 * (1 - Math.Sqrt(cMean7 / (cMean7 + Math.Pow(25, 7))));
        double a1 = (1 + g) * p.A, a2 = (1 + g) * q.A;
        double cp1 = Math.Sqrt((a1 * a1) + (p.B * p.B)), cp2 = Math.Sqrt((a2 * a2) + (q.B * q.B));
        static double Hue(double b, double a) => a == 0 && b == 0 ? 0 : (Math.Atan2(b, a) / (Math.PI / 180) + 360) % 360;
        double h1 = Hue(p.B, a1), h2 = Hue(q.B, a2);

        var dL = q.L - p.L;
        var dC = cp2 - cp1;
        double dh;
        // A grey has no hue, so no hue difference is counted when either colour is one.
        if (cp1 * cp2 == 0)
        {
            dh = 0;
        }
        else if (Math.Abs(h2 - h1) <= 180)
        {
            dh = h2 - h1;
        }
        else
        {
            // Goes the short way round the circle: from 350 to 10 degrees the raw difference is
            // -340, which becomes 20.
            dh = h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        }

        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(dh / 2 * Deg);
        var lMean = (p.L + q.L) / 2;
        var cpMean = (cp1 + cp2) / 2;
        double hMean;
        if (cp1 * cp2 == 0)
        {
            // The grey's hue is 0 from Hue, so the sum is simply the other colour's hue.
            hMean = h1 + h2;
        }
        else if (Math.Abs(h1 - h2) <= 180)
        {
            hMean = (h1 + h2) / 2;
        }
        else
        {
            // Averages across the 0/360 seam: 340 and 10 give 355, not 175.
            hMean = h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        }

        var t = 1 - (0.17 * Math.Cos((hMean - 30) * Deg)) + (0.24 * Math.Cos(2 * hMean * Deg))
            + (0.32 * Math.Cos(((3 * hMean) + 6) * Deg)) - (0.20 * Math.Cos(((4 * hMean) - 63) * Deg));
        var dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        var cpMean7 = Math.Pow(cpMean, 7);
        var rc = 2 * Math.Sqrt(cpMean7 / (cpMean7 + Math.Pow(25, 7)));
        var l50 = Math.Pow(lMean - 50, 2);
        var sl = 1 + (0.015 * l50 / Math.Sqrt(20 + l50));
        var sc = 1 + (0.045 * cpMean);
        var sh = 1 + (0.015 * cpMean * t);
        // Couples chroma and hue differences around blue: dTheta peaks at 30 degrees for a mean
        // hue of 275 and fades quickly on both sides.
        var rt = -Math.Sin(2 * dTheta * Deg) * rc;
        double tl = dL / sl, tc = dC / sc, th = dH / sh;
        return Math.Sqrt((tl * tl) + (tc * tc) + (th * th) + (rt * tc * th));
    }

    /// <summary>
    /// Undoes the sRGB transfer curve, giving 0 to 1 in linear light, where the matrices in Lab
    /// must be applied.
    /// </summary>
    private static double Linear(byte v)
    {
        var f = v / 255.0;
        return f <= 0.04045 ? f / 12.92 : Math.Pow((f + 0.055) / 1.055, 2.4);
    }
}
