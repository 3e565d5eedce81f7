using System.Numerics;
using Zenpile.Engine;
using Zenpile.Game.Level;
using Zenpile.Game.Ui.Panels.Kit;
using static Zenpile.Game.ScreenParts;

namespace Zenpile.Game;

// The item buttons under the board, the bomb's dim mask and target overlays, and the freeze's flight.
public static partial class LevelSceneBuilder
{
    private const float ItemButtonSize = 96;
    private const float ItemRowY = -452;

    // Time, freeze and bomb from the left; the preview stands to their right. The bomb sits where the dim
    // mask's opening can be laid over it with the mask still covering the whole canvas.
    private static readonly Vector2 TimeButtonAt = new(-254, ItemRowY);
    private static readonly Vector2 FreezeButtonAt = new(-149, ItemRowY);
    private static readonly Vector2 BombButtonAt = new(-44, ItemRowY);

    /// <summary>The dim mask's picture is canvas-sized with its opening centred here.</summary>
    private static readonly Vector2 MaskOpening = new(-52, -410);
    private const float MaskScale = 1.11f;

    private static readonly Color PlateTint = new(0.1f, 0.07f, 0.05f, 0.95f);
    private static readonly Color TargetTint = new(1f, 0.35f, 0.3f, 0.9f);

    static partial void BuildItems(Scene scene, Node content, GamePlayManager play)
    {
        var items = scene.CreateNode("Items", content);
        var manager = items.AddBehaviour<ItemManager>();
        manager.m_gameMap = play.m_GameMap;
        manager.m_timeTextTrans = play.m_gameTimeText?.Node;

        manager.m_AddTimeItem = ItemButton(items, "TimeItem", "ItemTime", TimeButtonAt, PressTimeItem, out manager.m_AddTimeItemBg, out manager.m_TimeMoney, out manager.m_TimeNum).AddBehaviour<AddTimeItem>();
        manager.m_MoveStopItem = ItemButton(items, "FreezeItem", "ItemFreeze", FreezeButtonAt, PressFreezeItem, out manager.m_MoveStopItemBg, out manager.m_MoveMoney, out manager.m_MoveNum).AddBehaviour<MoveStopItem>();
        manager.m_ExplosionOneItem = ItemButton(items, "BombItem", "ItemBomb", BombButtonAt, PressBombItem, out manager.m_ExplosionOneItemBg, out manager.m_BoomOneMoney, out manager.m_BoomOneNum).AddBehaviour<ExplosionOneItem>();

        // The mask dims the board's frame and the screen around it, under the bricks and the buttons.
        var mask = scene.CreateNode("ExplosionMask", content);
        mask.Size = new Vector2(640, 1136) * MaskScale;
        mask.LocalPosition = new Vector3(BombButtonAt - (MaskOpening * MaskScale), 0);
        var maskImage = mask.AddBehaviour<Image>();
        maskImage.Sprite = Resources.Load<Sprite>("UI/AutoData/ExplosionMask");
        if (maskImage.Sprite == null)
        {
            DebugManager.LogError("LevelSceneBuilder.BuildItems no picture UI/AutoData/ExplosionMask");
            maskImage.Color = new Color(0.02f, 0.03f, 0.06f, 0.7f);
        }

        var deadLine = content.Find("DeadLine");
        if (deadLine != null)
        {
            mask.SetSiblingIndex(deadLine.SiblingIndex);
        }

        mask.SetActive(false);
        manager.m_ExplosionMask = mask;

        // Targets lie over the bricks in the moving board content, under the effects.
        var root = play.m_ContentRoot!;
        var targets = scene.CreateNode("BombTargets", root);
        var effects = root.Find("Effects");
        if (effects != null)
        {
            targets.SetSiblingIndex(effects.SiblingIndex);
        }

        manager.m_BoomRoot = targets;
        manager.m_BoomOneImage = new Template<Image>(MakeBombTarget);

        var flight = Picture(play.m_GameMap!, "FreezeFlight", "ItemFreeze", Vector2.Zero, new Vector2(ItemButtonSize * 0.6f));
        flight.SetActive(false);
        manager.m_FreezeFlight = flight.GetBehaviour<Image>();
    }

    private static Node ItemButton(Node parent, string name, string icon, Vector2 at, Action press, out Node? bg, out Text? price, out Text? stock)
    {
        var button = PanelKit.RoundButton(parent, name, icon, ItemButtonSize, at, press);
        bg = button;

        // Under the button a plate with the price and a coin while the stock is empty, the stock otherwise.
        var scene = parent.Scene;
        // A plain dark plate in every skin, so the price reads in red as well as in white.
        var plate = scene.CreateNode("Plate", button);
        plate.LocalPosition = new Vector3(0, -70, 0);
        plate.Size = new Vector2(92, 38);
        plate.AddBehaviour<Image>().Color = PlateTint;
        price = Label(scene, plate, "Price", "100", new Vector2(12, 0), new Vector2(60, 32), 26, Color.White);
        Picture(price.Node, "Coin", "Coin", new Vector2(-44, 0), new Vector2(26, 26));
        stock = Label(scene, plate, "Stock", "x 0", Vector2.Zero, new Vector2(86, 32), 26, Cream);
        stock.Node.SetActive(false);
        return button;
    }

    private static Image MakeBombTarget(Node parent)
    {
        var node = Picture(parent, "BombTarget", "Target", Vector2.Zero, new Vector2(100, 100));
        var image = node.GetBehaviour<Image>()!;
        image.Color = TargetTint;
        image.RaycastTarget = false;
        return image;
    }

    private static void PressTimeItem() => ItemManager.Instance.OnclickItem(ItemManager.TimeItemId);

    private static void PressFreezeItem() => ItemManager.Instance.OnclickItem(ItemManager.FreezeItemId);

    private static void PressBombItem() => ItemManager.Instance.OnclickItem(ItemManager.BombItemId);
}
