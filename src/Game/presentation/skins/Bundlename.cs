namespace Zenpile.Game;

/// <summary>File names of the skins' picture bundles, numbered like <see cref="SkinType"/>.</summary>
public enum Bundlename
{
    day = 1,
    night = 2,
    neon = 3,
    notebook = 4,
    summer = 5,
    outerspace = 6,
    ice = 7,
    under = 8,
    city = 9,
    desert = 10,
    crop = 11,
    crystal = 12,
    wooden = 13,
}
