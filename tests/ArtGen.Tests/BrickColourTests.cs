/*
 * Holds the CIEDE2000 colour difference to known results, then uses Perception's colour difference
 * to judge the committed brick pictures. For each skin, the colour of every positive brick is read
 * back from its PNG and compared with the brick before it in the list, once for each vision in
 * MinimumDifference. Pairs that fall short are gathered as text, so one run names them all. The
 * first test guards the formula, the second the pictures.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;
using Zenpile.ArtGen.Drawing;
using Zenpile.ArtGen.Skins;

namespace Zenpile.ArtGen.Tests;

/// <summary>Each brick's colour tells it apart from the numbers next to it, also for red-green colour blindness.</summary>
public sealed class BrickColourTests
{
    /// <summary>What a glance must see between neighbouring values, for each kind of vision.</summary>
    public static readonly IReadOnlyDictionary<Vision, double> MinimumDifference = new Dictionary<Vision, double>
    {
        [Vision.Normal] = 10,
        [Vision.Deuteranopia] = 6,
        [Vision.Protanopia] = 6,
    };

    [Theory]
    // Sharma, Wu and Dalal's published test pairs.
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0)]
    [InlineData(50, 2.5, 0, 56, -27, -3, 31.9030)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void The_colour_difference_matches_the_published_values(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, Perception.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void Neighbouring_bricks_differ_clearly_in_every_skin_and_for_every_vision()
    {
        var problems = new StringBuilder();
        foreach (var skin in CommittedAssetsTests.SkinNames)
        {
            // Numbers of zero and below are left out. The order of BrickNumbers decides which
            // bricks count as neighbours.
            var bodies = SkinPictures.BrickNumbers.Where(n => n > 0)
                .Select(n => (Number: n, Colour: BodyColour(Repo.Path("UI", skin, n.ToString(CultureInfo.InvariantCulture) + ".png"))))
                .ToArray();
            for (var i = 1; i < bodies.Length; i++)
            {
                foreach (var (vision, minimum) in MinimumDifference)
                {
                    var d = Perception.Difference(bodies[i - 1].Colour, bodies[i].Colour, vision);
                    // A difference equal to the minimum passes. The message rounds to one decimal,
                    // so 9.96 against 10 fails and prints as 10.0 < 10.
                    if (d < minimum)
                    {
                        problems.AppendLine(CultureInfo.InvariantCulture, $"{skin} {bodies[i - 1].Number} vs {bodies[i].Number} ({vision}): {d:0.0} < {minimum}");
                    }
                }
            }
        }

        Assert.True(problems.Length == 0, problems.ToString());
    }

    /// <summary>
    /// The colour comes from the stored file, not from the theme, so a picture that was not redrawn
    /// is judged as it is.
    /// </summary>
    private static SKColor BodyColour(string path) => BrickPainter.ShownColour(File.ReadAllBytes(path));
}
