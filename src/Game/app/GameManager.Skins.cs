using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>Putting on and unlocking skins.</summary>
public sealed partial class GameManager
{
    public void UseSkin(SkinType type, bool awake)
    {
        if (type != m_Type || awake)
        {
            m_Type = type;
            var previous = GameDataManager.Instance.UseSkinType;
            if (GameDataManager.Instance.UseSkin(type))
            {
                SwapPictures(previous);
                GameUIManager.Instance.UseSkin(type);
            }
        }

        GameUIManager.Instance.ClearSkinState();
        GameUIManager.Instance.CloseStorePanel(null, 0);
    }

    public void UnlockSkin(SkinType type, int price)
    {
        if (GameDataManager.Instance.UnlockSkin(type, price))
        {
            GameUIManager.Instance.UnlockSkin(type);
            UseSkin(type, false);
        }
        else
        {
            GameUIManager.Instance.ClearSkinState();
        }
    }

    /// <summary>Every picture under the controller's object, hidden ones too, is replaced by the new skin's picture
    /// of the same name; the skin taken off then gives back the pictures nothing shows any more.</summary>
    private void SwapPictures(SkinType previous)
    {
        var images = new List<Image>();
        foreach (var root in SceneRoots())
        {
            root.GetBehavioursInChildren(images, includeInactive: true);
        }

        var skins = ConfigeManager.Instance;
        foreach (var image in images)
        {
            if (image.Sprite is { } current && skins.GetSpriteByName(current.Texture.Name) is { } replacement)
            {
                image.Sprite = replacement;
            }
        }

        var shown = new HashSet<Texture>();
        foreach (var image in images)
        {
            if (image.Sprite is { } sprite)
            {
                shown.Add(sprite.Texture);
            }
        }

        // Effects keep the pictures they were made with.
        var emitters = new List<ParticleEmitter>();
        foreach (var root in SceneRoots())
        {
            root.GetBehavioursInChildren(emitters, includeInactive: true);
        }

        foreach (var emitter in emitters)
        {
            if (emitter.Sprite is { } sprite)
            {
                shown.Add(sprite.Texture);
            }
        }

        skins.DropSkin(previous, shown);
    }

    // The controller's object "Main" holds only managers; the pictures hang under the canvas beside it, so
    // the walk covers every root of the scene.
    private IEnumerable<Node> SceneRoots()
    {
        for (var i = 0; i < Scene.RootCount; i++)
        {
            yield return Scene.GetRoot(i);
        }
    }
}
