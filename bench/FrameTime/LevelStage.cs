using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game;
using Zenpile.Game.Level;

namespace Zenpile.Bench.FrameTime;

/// <summary>
/// Puts the level screen up by calling the managers directly, without the level round: level mode on, a board
/// of the given width filled with bricks of every number (heavy and light among them), a mission display, the
/// two-ahead preview and a ghost with its arrows. The mission counters, the preview pictures, the ghost and the
/// arrows are set here as the round would set them.
/// </summary>
internal static class LevelStage
{
    /// <summary>Numbers laid out row by row; every value and the bonus brick show somewhere on a wide board.</summary>
    private static readonly int[] s_numbers = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192, 1, -1];

    public static void Setup(int width, int filledRows)
    {
        var state = GamingStateManager.Instance;
        var levels = GameLevelManger.Instance;
        var play = GamePlayManager.Instance;
        var data = GameDataManager.Instance;
        GameUIManager.Instance.CloseHomePanel(null, 0);
        state.GameModeInit(2);
        levels.setMap(width);
        levels.m_CurValuePercent.Clear();
        levels.m_CurValuePercent.Add(new ValuePer(2, 10));
        levels.m_CurBricksDic.Clear();
        for (var c = 0; c < width; c++)
        {
            levels.m_CurBricksDic[c] = new List<int>();
        }

        levels.m_CurOverTime = 120;
        data.InitCurLevelData();
        state.RefreshInitInfo();
        state.ShowGamingMap();
        play.m_BricksDic.Clear();
        var k = 0;
        for (var c = 0; c < width; c++)
        {
            var column = new List<Brick>();
            play.m_BricksDic[c] = column;
            var rows = filledRows - (c % 3);
            for (var r = 0; r < rows; r++)
            {
                var kind = (k % 7) switch { 2 => EBrickType.Heavy, 5 => EBrickType.Light, _ => EBrickType.Normal };
                var brick = state.CreateBrick(c, r, s_numbers[k++ % s_numbers.Length], kind)!;
                brick.Node.LocalPosition = play.GetBrickMapPos(c, r);
                column.Add(brick);
            }
        }

        var skins = ConfigeManager.Instance;
        play.m_NumberImage!.Sprite = skins.GetValueIcon(256);
        play.m_NumberImage.Node.GetChild(0).GetBehaviour<Text>()!.Value = "1";
        play.m_NumberImage.Node.GetChild(2).GetBehaviour<Text>()!.Value = "3";
        play.m_MissionMerge?.SetActive(true);
        play.m_gameTimeText!.Value = "118";
        play.m_MoneyText!.Value = data.Money.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // Two target markers, placed and sized as the mission display places them: one empty cell, one filled.
        var sites = SiteFactoryManager.Instance;
        var cell = levels.m_BrickClickSize;
        foreach (var (c, r) in new[] { (width - 1, play.m_BricksDic[width - 1].Count), (0, 0) })
        {
            var site = sites.m_pre!.Instantiate(sites.Node);
            site.Init(c, r);
            site.Node.LocalPosition = new Vector3(c * cell, -r * cell, 0) + levels.m_BrickMapSatrtPos;
            site.Node.Size = new Vector2(cell, cell);
            sites.m_SiteList.Add(site);
        }

        var next = play.m_Next!;
        next.m_Value = 16;
        next.m_NextValue = 1;
        next.m_Image_one!.Sprite = skins.GetValueIcon(next.m_Value);
        next.m_Image_two!.Sprite = skins.GetValueIcon(next.m_NextValue);
        var aim = width / 2;
        var landing = play.m_BricksDic[aim].Count;
        next.m_BrickShoot = state.CreateViewBrick(aim, landing, next.m_Value);
        Arrows(next, levels.m_BrickClickSize);
    }

    /// <summary>The arrow column under the ghost, as the preview lays it out and streams it.</summary>
    private static void Arrows(LevelNext next, int cell)
    {
        var root = next.m_ArrowRoot!;
        var template = next.m_arrow!;
        template.Size = new Vector2(cell, cell);
        for (var i = root.ChildCount; i <= 20; i++)
        {
            var copy = root.Scene.CreateNode("Arrow", root);
            copy.Size = template.Size;
            var image = copy.AddBehaviour<Image>();
            image.Sprite = template.GetBehaviour<Image>()!.Sprite;
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            child.Size = new Vector2(cell, cell);
            child.LocalPosition = new Vector3(0, (35 * i) - 735, 0);
        }

        root.SetActive(true);
        StreamArrows(next, 0);
    }

    public static void StreamArrows(LevelNext next, float dt)
    {
        var ghost = next.m_BrickShoot;
        var root = next.m_ArrowRoot;
        if (ghost == null || root == null)
        {
            return;
        }

        var g = ghost.Node.LocalPosition.Y;
        root.LocalPosition = new Vector3(ghost.Node.LocalPosition.X + 275, g - (GameLevelManger.Instance.m_BrickClickSize / 2), 0);
        for (var i = 0; i < root.ChildCount; i++)
        {
            var arrow = root.GetChild(i);
            var y = arrow.LocalPosition.Y + (dt * 20);
            if (y >= 0)
            {
                y = -735;
            }

            arrow.LocalPosition = new Vector3(arrow.LocalPosition.X, y, 0);
            var image = arrow.GetBehaviour<Image>()!;
            image.Alpha = Math.Clamp((g + (y + 735)) / (g + 1470), 0, 1);
        }
    }
}
