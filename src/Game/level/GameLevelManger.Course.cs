namespace Zenpile.Game.Level;

// The fixed first values of the tutorial levels and the progress code the tutorials read.
public sealed partial class GameLevelManger
{
    /// <summary>The next fixed tutorial value, or -1; <paramref name="step"/> is not used.</summary>
    public int NextCourseNumber(int step) => NextCourseNumber(IsCourseLevel());

    /// <summary>The rule behind <see cref="NextCourseNumber(int)"/>, told whether the current level is a tutorial level.</summary>
    internal int NextCourseNumber(bool courseLevel)
    {
        if (!courseLevel || !CourseNumData.TryGetValue(m_CurLevel, out var values))
        {
            return -1;
        }

        if (m_courseProcess >= values.Length)
        {
            m_courseProcess++;
            return -1;
        }

        return values[m_courseProcess++];
    }

    /// <summary>Progress code of a tutorial level's fixed values (see the level tutorials for the codes).</summary>
    public int CourseNumberIsOver()
    {
        if (!CourseNumData.TryGetValue(m_CurLevel, out var values))
        {
            return 0;
        }

        var n = values.Length;
        var c = m_courseProcess;
        return m_CurLevel switch
        {
            1 => n < c - 1 ? 1 : 0,
            3 => n < c - 1 ? 3 : c == 4 ? 2 : 0,
            5 => n < c - 1 ? 5 : c == 4 ? 4 : 0,
            _ => 0,
        };
    }
}
