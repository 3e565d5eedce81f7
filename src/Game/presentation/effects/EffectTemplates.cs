/*
 * Builds the default effect templates in code and stores them in the manager's unset fields.
 * FillMissing loads the shared pictures and runs a builder for each null field; the builders
 * assemble their trees with Emitter and Burst. The manager finds parts by position, such as the
 * first child or the first emitter, so the order in which a builder creates children is part of
 * its contract. Pooled templates may hold only emitters, bursts and images, since EffectCopy
 * copies no other behaviour.
 */
using System.Numerics;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The game's own look for the effects a scene leaves unset: small trees of particle emitters under an
/// inactive holder node, copied by the effect manager. Particle pictures are white and tinted here.
/// </summary>
internal static class EffectTemplates
{
    /// <summary>
    /// A builder runs only when its field is null, so templates wired by the scene are kept and a
    /// repeated call builds nothing twice.
    /// </summary>
    public static void FillMissing(EffectManager m, Node holder)
    {
        var dot = Picture("ParticleDot");
        var star = Picture("ParticleStar");
        var spark = Picture("ParticleSpark");
        m.m_Effect ??= MergeBurst(holder, dot, spark);
        m.m_FireEffect ??= Fireworks(holder, star, spark);
        m.m_BoomOne ??= BoomOne(holder, spark);
        m.m_Time ??= TimeFlight(holder, spark);
        // The heart and the course marker are shown in place and not copied, so they hang under
        // the manager's own node; under the inactive holder they could not appear.
        m.m_Heart ??= Heart(m.Node);
        m.m_Course ??= Course(m.Node, spark);
    }

    private static Sprite? Picture(string name)
    {
        // The skin is read when the templates are built; a later change of skin does not swap
        // their pictures. If the skin lacks a picture the DAY one is used, and if that is missing
        // too the result is null.
        var skin = GameDataManager.Instance?.m_UseSkinType ?? SkinType.DAY;
        return Resources.Load<Sprite>("UI/" + skin + "/" + name) ?? Resources.Load<Sprite>("UI/DAY/" + name);
    }

    private static Node MergeBurst(Node holder, Sprite? dot, Sprite? spark)
    {
        var root = holder.CreateChild("MergeBurst");
        // The first child is the one tinted with the number's colour.
        var body = Emitter(root, "Burst", dot, capacity: 30);
        // No colours are set on this emitter, because PlayEffect writes both before each copy is
        // taken.
        body.Speed = new Vector2(200, 520);
        body.Lifetime = new Vector2(0.4f, 0.75f);
        body.StartSize = new Vector2(26, 46);
        body.EndSizeFactor = 0.2f;
        body.Drag = 3.5f;
        body.EmitArea = new Vector2(70, 70);
        Burst(body, 0, 30);
        var glint = Emitter(root, "Glint", spark, capacity: 8);
        glint.Speed = new Vector2(60, 180);
        glint.Lifetime = new Vector2(0.25f, 0.45f);
        glint.StartSize = new Vector2(40, 70);
        glint.EndSizeFactor = 0.3f;
        // White is set here because the number's colour reaches only the first child.
        glint.StartColor = Color.White;
        glint.EndColor = Color.White.WithAlpha(0);
        Burst(glint, 0, 8);
        return root;
    }

    private static Node Fireworks(Node holder, Sprite? star, Sprite? spark)
    {
        var root = holder.CreateChild("Fireworks");
        // Shells over the board, each in its own colour, one after another.
        (float X, float Y, float Delay, Color Tint)[] shells =
        [
            (-160, 220, 0f, new Color(1f, 0.82f, 0.25f)),
            (150, 300, 0.3f, new Color(0.4f, 0.85f, 1f)),
            (0, 120, 0.6f, new Color(1f, 0.45f, 0.6f)),
            (-120, -40, 0.95f, new Color(0.55f, 1f, 0.5f)),
            (170, 40, 1.25f, new Color(0.85f, 0.55f, 1f)),
            (0, 340, 1.6f, new Color(1f, 0.95f, 0.7f)),
        ];
        // Even shells use the star and odd ones the spark. The latest shell ends at 1.6 + 1.3 =
        // 2.9 s, just inside FireworksLife; a later delay or longer life would be cut off unless
        // that constant grows too.
        for (var i = 0; i < shells.Length; i++)
        {
            var s = shells[i];
            var e = Emitter(root, "Shell" + i, i % 2 == 0 ? star : spark, capacity: 48);
            e.Node.LocalPosition = new Vector3(s.X, s.Y, 0);
            e.Speed = new Vector2(200, 460);
            e.Lifetime = new Vector2(0.8f, 1.3f);
            e.StartSize = new Vector2(26, 46);
            e.EndSizeFactor = 0.2f;
            e.Gravity = new Vector2(0, -380);
            e.Drag = 1.6f;
            e.StartColor = s.Tint;
            e.EndColor = s.Tint.WithAlpha(0);
            Burst(e, s.Delay, 48);
        }

        return root;
    }

    private static Node BoomOne(Node holder, Sprite? spark)
    {
        var root = holder.CreateChild("BoomOne");
        // Shards of the brick itself: the first emitter takes the brick's picture.
        var shards = Emitter(root, "Shards", null, capacity: 16);
        // These lifetimes set the length of the whole effect: the manager takes the longest delay
        // plus life, here 0 + 0.9 s against 0.45 s for the flash, and calls back then.
        shards.Speed = new Vector2(220, 560);
        shards.Lifetime = new Vector2(0.6f, 0.9f);
        shards.StartSize = new Vector2(26, 44);
        shards.EndSizeFactor = 0.35f;
        shards.Gravity = new Vector2(0, -1500);
        shards.AngularVelocity = new Vector2(-540, 540);
        shards.EmitArea = new Vector2(80, 80);
        // A white tint leaves the colours of the brick's picture as they are.
        shards.StartColor = Color.White;
        shards.EndColor = Color.White.WithAlpha(0.2f);
        Burst(shards, 0, 16);
        var flash = Emitter(root, "Flash", spark, capacity: 20);
        flash.Speed = new Vector2(300, 700);
        flash.Lifetime = new Vector2(0.2f, 0.45f);
        flash.StartSize = new Vector2(20, 40);
        flash.Drag = 4;
        flash.StartColor = new Color(1f, 0.85f, 0.4f);
        flash.EndColor = new Color(1f, 0.3f, 0.1f, 0f);
        Burst(flash, 0, 20);
        return root;
    }

    private static Node TimeFlight(Node holder, Sprite? spark)
    {
        var root = holder.CreateChild("TimeFlight");
        // The starting size of the flight, which the manager grows to full scale on the way to the
        // target.
        root.LocalScale = new Vector3(0.4f, 0.4f, 1);
        // The first child leaves small copies of the item behind the flight; the item itself flies upright
        // on the picture below it (particles are born at random angles).
        var item = Emitter(root, "Item", null, capacity: 24);
        // Emits steadily instead of in a burst. Each reuse copies this flag again, which restarts
        // an emitter that was stopped when its copy went back to the pool.
        item.Emitting = true;
        item.Rate = 30;
        item.Speed = new Vector2(0, 40);
        item.Lifetime = new Vector2(0.2f, 0.35f);
        item.StartSize = new Vector2(50, 70);
        item.EndSizeFactor = 0.3f;
        item.AngularVelocity = new Vector2(-90, 90);
        item.StartColor = Color.White.WithAlpha(0.8f);
        item.EndColor = Color.White.WithAlpha(0);
        var trail = Emitter(root, "Trail", spark, capacity: 60);
        trail.Emitting = true;
        trail.Rate = 70;
        trail.Speed = new Vector2(20, 90);
        trail.Lifetime = new Vector2(0.3f, 0.6f);
        trail.StartSize = new Vector2(16, 30);
        trail.StartColor = new Color(0.6f, 0.95f, 1f);
        trail.EndColor = new Color(0.6f, 0.95f, 1f, 0f);
        var picture = root.CreateChild("Picture");
        picture.Size = new Vector2(128, 128);
        // Has no sprite of its own; PlayTimeItemEffect puts the item's texture on the first Image
        // it finds in the copy, so keep this the only one.
        picture.AddBehaviour<Image>().RaycastTarget = false;
        return root;
    }

    private static Node Heart(Node parent)
    {
        var root = parent.CreateChild("Heart");
        // Hidden until PlayHeartDisplay shows it, since no inactive holder covers it here.
        root.SetActive(false);
        root.Size = new Vector2(180, 180);
        var image = root.AddBehaviour<Image>();
        image.RaycastTarget = false;
        image.Color = new Color(1f, 0.36f, 0.46f);
        image.Sprite = Resources.Load<Sprite>("UI/" + (GameDataManager.Instance?.m_UseSkinType ?? SkinType.DAY) + "/IconHeart");
        // The small rising hearts reuse the big heart's picture. This emitter also gives the
        // display its length, because the image alone has no duration.
        var rise = Emitter(root, "Hearts", image.Sprite, capacity: 24);
        rise.Speed = new Vector2(120, 300);
        rise.Direction = 90;
        rise.Spread = 120;
        rise.Lifetime = new Vector2(0.7f, 1.1f);
        rise.StartSize = new Vector2(24, 48);
        rise.EndSizeFactor = 0.3f;
        rise.AngularVelocity = new Vector2(-60, 60);
        rise.StartColor = new Color(1f, 0.5f, 0.6f);
        rise.EndColor = new Color(1f, 0.5f, 0.6f, 0f);
        // The hearts burst out at 0.1 s, while the big one is still growing in its 0.25 s pop.
        // With the longest life of 1.1 s the display lasts 1.2 s.
        Burst(rise, 0.1f, 24);
        return root;
    }

    private static ParticleEmitter Course(Node parent, Sprite? spark)
    {
        var e = Emitter(parent, "CourseMarker", spark, capacity: 40);
        // Starts hidden and gets no burst: PlayCourseEffect switches on both the node and the
        // steady emission, and StopCourseEffect ends them.
        e.Node.SetActive(false);
        e.Rate = 40;
        e.Speed = new Vector2(20, 60);
        e.Lifetime = new Vector2(0.6f, 1f);
        e.StartSize = new Vector2(30, 50);
        e.EmitArea = new Vector2(120, 120);
        e.StartColor = new Color(1f, 0.78f, 0.2f);
        e.EndColor = new Color(1f, 0.55f, 0.1f, 0f);
        return e;
    }

    /// <summary>
    /// Adds the node as the parent's next child, so the order of calls decides which emitter the
    /// manager finds first. Settings not assigned by the builder keep the emitter's defaults, and a
    /// null sprite is passed on as it is.
    /// </summary>
    private static ParticleEmitter Emitter(Node parent, string name, Sprite? sprite, int capacity)
    {
        var node = parent.CreateChild(name);
        var e = node.AddBehaviour<ParticleEmitter>();
        e.Sprite = sprite;
        e.Capacity = capacity;
        return e;
    }

    /// <summary>
    /// The burst goes on the emitter's own node, because CycleDuration looks for the delay there.
    /// Each caller passes a count equal to the emitter's capacity, so raise the two together.
    /// </summary>
    private static void Burst(ParticleEmitter e, float delay, int count)
    {
        var b = e.Node.AddBehaviour<ParticleBurst>();
        b.Delay = delay;
        b.Count = count;
    }
}
