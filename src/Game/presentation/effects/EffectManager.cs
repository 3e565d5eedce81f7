/*
 * Plays the board's short visual effects and calls back when they end. Each timed play method
 * checks its template, prepares a copy and hands it to Track, which appends an entry to _playing.
 * Update ages the entries every frame; when one runs out, Finish puts the copy away and then runs
 * the callback. The heart is shown in place, with the template serving as its own copy, while the
 * other timed effects use pooled copies under the effect root of the current mode. The course
 * marker has no entry and runs until StopCourseEffect. Init builds unset templates, at the latest
 * on the first play.
 */
using System.Numerics;
using Zenpile.Game.Foundation;
using Zenpile.Engine;

namespace Zenpile.Game;

/// <summary>
/// The particle effects: merge bursts in the number's colour, fireworks, the heart of a continue, the
/// explosion of one brick, the flight of the extra-time item and the tutorial marker. Copies of the
/// templates come from a pool and go back to it when their time is up, so steady play allocates nothing.
/// </summary>
public sealed class EffectManager : MonoSingleton<EffectManager>
{
    /// <summary>
    /// Outlasts the default merge burst, whose longest particle lives 0.75 s, so the copy is not
    /// taken back while particles still show.
    /// </summary>
    public const float EffectLife = 2f;
    /// <summary>
    /// Has to outlast the last default shell: its burst at 1.6 s plus a longest life of 1.3 s ends
    /// at 2.9 s.
    /// </summary>
    public const float FireworksLife = 3f;
    public const float TimeFlightDuration = 1f;
    private const float HeartPopTime = 0.25f;

    public Node? m_ClassicEffectRoot;
    public Node? m_LeveleEffectRoot;
    public Node? m_Effect;
    public Node? m_FireEffect;
    public Node? m_Heart;
    public Node? m_BoomOne;
    public Node? m_Time;
    public ParticleEmitter? m_Course;
    /// <summary>
    /// Keyed by skin, then by merged number; the value is a hex colour string. Awake replaces this
    /// empty table.
    /// </summary>
    public Dictionary<SkinType, Dictionary<int, string>> skinEffectColor = new();

    private readonly EffectPool _pool = new();
    /// <summary>
    /// The order of entries carries no meaning, because Update fills a gap with the last entry.
    /// </summary>
    private readonly List<ActiveEffect> _playing = new(32);
    private readonly Dictionary<Texture, Sprite> _textureSprites = new();

    // Parsing a colour string allocates; each table entry is parsed once.
    private readonly Dictionary<string, Color> _parsedColors = new(StringComparer.Ordinal);
    private Node? _templates;
    /// <summary>
    /// Never cleared, so a template field set to null later is refilled only by calling Init again.
    /// </summary>
    private bool _defaultsFilled;

    /// <summary>Copies playing now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>Copies ever made; it stops growing once the pool is warm.</summary>
    public int CopiesCreated => _pool.Created;

    public int SpareCount(Node template) => _pool.FreeCount(template);

    /// <summary>Gives every effect the scene left unset the game's own template.</summary>
    public override void Init()
    {
        if (_templates == null || _templates.IsDestroyed)
        {
            _templates = Node.CreateChild("EffectTemplates");
            // Inactive, so the templates below it neither show nor play; only their copies do.
            _templates.SetActive(false);
        }

        EffectTemplates.FillMissing(this, _templates);
        _defaultsFilled = true;
    }

    /// <summary>
    /// Here pos is local to the effect root. A number outside 1 to 8192, a missing emitter or a
    /// missing root logs an error and plays nothing; a number the colour table lacks still plays,
    /// in white.
    /// </summary>
    public void PlayEffect(Vector3 pos, int num)
    {
        EnsureDefaults();
        if (num < 1 || num > 8192)
        {
            DebugManager.LogError("EffectManager.PlayEffect error param num " + num);
            return;
        }

        // Only the emitter on the template's first child is tinted, so the order of children in
        // the template matters.
        var particle = m_Effect is { ChildCount: > 0 } ? m_Effect.GetChild(0).GetBehaviour<ParticleEmitter>() : null;
        if (particle == null)
        {
            DebugManager.LogError("EffectManager.PlayEffect get Particle error, particle is " + (m_Effect == null ? "null" : "missing"));
            return;
        }

        var root = EffectRoot("PlayEffect");
        if (root == null)
        {
            return;
        }

        var color = Color.White;
        var skin = GameDataManager.Instance?.m_UseSkinType ?? SkinType.DAY;
        if (skinEffectColor.TryGetValue(skin, out var colors))
        {
            // The table has no row for 1: two 1s make a 2, so their burst takes the 2's colour.
            if (colors.TryGetValue(num == 1 ? 2 : num, out var hex))
            {
                color = Parsed(hex);
            }
        }
        else
        {
            DebugManager.Warning("EffectManager.PlayEffect skinEffectColor not contain " + skin);
        }

        // The template carries the colour so that its copy inherits it.
        particle.StartColor = color;
        // The same hue at zero alpha makes the particles fade out. Both colours are rewritten on
        // each play, so the previous tint does not linger.
        particle.EndColor = color.WithAlpha(0);
        var copy = _pool.Take(m_Effect!, root);
        copy.LocalPosition = pos;
        Track(copy, m_Effect!, EffectLife, null, EffectMotion.None);
    }

    public void PlayFireworksDisplay(Action? call)
    {
        EnsureDefaults();
        var root = EffectRoot("PlayFireworksDisplay");
        if (m_FireEffect == null || root == null)
        {
            Missing("PlayFireworksDisplay", m_FireEffect, call);
            return;
        }

        m_FireEffect.SetActive(true);
        var copy = _pool.Take(m_FireEffect, root);
        Track(copy, m_FireEffect, FireworksLife, call, EffectMotion.None);
    }

    public void PlayHeartDisplay(Action? call)
    {
        EnsureDefaults();
        if (m_Heart == null)
        {
            Missing("PlayHeartDisplay", null, call);
            return;
        }

        // A heart already showing starts over; the play it cuts short still calls back.
        var restScale = m_Heart.LocalScale;
        for (var i = 0; i < _playing.Count; i++)
        {
            if (ReferenceEquals(_playing[i].Copy, m_Heart))
            {
                var old = _playing[i];
                // Removed before its callback runs, so that Update cannot finish the same play and
                // call back a second time.
                _playing.RemoveAt(i);
                // The node may be in mid-pop, so its resting size comes from the entry. Otherwise
                // a heart cut off at 0.3 of its size would take that as its full size.
                restScale = old.FromScale;
                old.Call?.Invoke();
                break;
            }
        }

        m_Heart.SetActive(false);
        // This must come before Track, which records the current scale as the size to grow to and
        // restore.
        m_Heart.LocalScale = restScale;
        m_Heart.SetActive(true);
        // The default heart lasts 1.2 s: a burst delay of 0.1 s plus a longest life of 1.1 s. A
        // heart without any emitter gets 0 and ends at the next Update.
        Track(m_Heart, m_Heart, EffectCopy.CycleDuration(m_Heart), call, EffectMotion.PopIn);
    }

    public void PlayEffectBoomOne(Vector3 pos, Texture? texture, Action? call)
    {
        EnsureDefaults();
        var root = EffectRoot("PlayEffectBoomOne");
        if (m_BoomOne == null || root == null)
        {
            Missing("PlayEffectBoomOne", m_BoomOne, call);
            return;
        }

        var copy = _pool.Take(m_BoomOne, root);
        copy.LocalPosition = pos;
        // Taking a copy resets its sprite to the template's, so a null texture does not leave an
        // earlier brick's picture on it.
        SetPicture(copy.GetBehaviourInChildren<ParticleEmitter>(), texture);
        // By default 0.9 s, the longest shard life; the callback moves with the template's
        // lifetimes.
        Track(copy, m_BoomOne, EffectCopy.CycleDuration(m_BoomOne), call, EffectMotion.None);
    }

    /// <summary>
    /// Both positions are in world space, unlike those of the burst effects.
    /// </summary>
    public void PlayTimeItemEffect(Vector3 startPos, Vector3 targetPos, Texture? texture, Action? call)
    {
        EnsureDefaults();
        var root = EffectRoot("PlayTimeItemEffect");
        if (m_Time == null || root == null)
        {
            Missing("PlayTimeItemEffect", m_Time, call);
            return;
        }

        var copy = _pool.Take(m_Time, root);
        copy.Position = startPos;
        SetPicture(copy.ChildCount > 0 ? copy.GetChild(0).GetBehaviour<ParticleEmitter>() : null, texture);
        if (texture != null && copy.GetBehaviourInChildren<Image>() is { } picture)
        {
            picture.Sprite = SpriteOf(texture);
        }

        // The reference points into the list's own storage, so finish with it before anything adds
        // to _playing.
        ref var entry = ref Track(copy, m_Time, TimeFlightDuration, call, EffectMotion.Flight);
        entry.From = startPos;
        entry.To = targetPos;
        entry.FromScale = copy.LocalScale;
    }

    /// <summary>
    /// Has no time limit and no callback; calling it again just moves the marker.
    /// </summary>
    public void PlayCourseEffect(Vector3 localpos)
    {
        EnsureDefaults();
        if (m_Course == null)
        {
            DebugManager.LogError("EffectManager.PlayCourseEffect m_Course is not set");
            return;
        }

        m_Course.Node.SetActive(true);
        m_Course.Node.LocalPosition = localpos;
        m_Course.Emitting = true;
    }

    public void StopCourseEffect()
    {
        if (m_Course == null)
        {
            return;
        }

        m_Course.Emitting = false;
        // Drops the particles still alive, so the next start does not show old ones.
        m_Course.Clear();
        m_Course.Node.SetActive(false);
    }

    /// <summary>The game controller does not set this manager up, so the first play does it.</summary>
    private void EnsureDefaults()
    {
        if (!_defaultsFilled)
        {
            Init();
        }
    }

    /// <summary>Fills the colour table only: the instance is registered by its first lookup.</summary>
    protected override void Awake() => skinEffectColor = EffectColorTable.Build();

    protected override void Update()
    {
        var dt = Scene.Clock.DeltaTime;
        // Going backwards, the entry moved into a gap has already had its turn, and a play started
        // by a callback lands behind the index and first ages next frame.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (i >= _playing.Count)
            {
                continue; // a callback ended more than one
            }

            // This is a copy of the struct, so the new elapsed time is lost unless it is written
            // back below.
            var e = _playing[i];
            e.Elapsed += dt;
            Animate(ref e);
            // A copy destroyed along with its root ends its play early, and its callback still
            // runs.
            if (e.Elapsed < e.Duration && !e.Copy.IsDestroying)
            {
                _playing[i] = e;
                continue;
            }

            _playing[i] = _playing[^1];
            _playing.RemoveAt(_playing.Count - 1);
            Finish(e);
        }
    }

    private static void Animate(ref ActiveEffect e)
    {
        if (e.Copy.IsDestroying)
        {
            return;
        }

        // A zero duration counts as finished, which avoids dividing by zero.
        var t = e.Duration > 0 ? Math.Clamp(e.Elapsed / e.Duration, 0f, 1f) : 1f;
        switch (e.Motion)
        {
            case EffectMotion.Flight:
                // The flight starts slowly and rushes at the end: at half time k is 0.5^4 =
                // 0.0625, so a 0.4 scale has only grown to 0.4375, while the turn, which follows
                // t, is already at 90 degrees.
                var k = EaseCurves.Evaluate(Ease.InQuart, t);
                e.Copy.Position = Vector3.Lerp(e.From, e.To, k);
                e.Copy.LocalScale = Vector3.Lerp(e.FromScale, Vector3.One, k);
                e.Copy.LocalEulerAngles = new Vector3(180 * t, 0, 0);
                break;
            case EffectMotion.PopIn:
                // Runs on its own 0.25 s clock, not on the play's duration. The scale goes from
                // 0.3 of the resting size, past it, and back to exactly 1, where the Min holds it.
                var p = EaseCurves.Evaluate(Ease.OutBack, Math.Min(1f, e.Elapsed / HeartPopTime));
                e.Copy.LocalScale = e.FromScale * (0.3f + (0.7f * p));
                break;
        }
    }

    private void Finish(in ActiveEffect e)
    {
        // The same node as copy and template marks an effect shown in place, which must not enter
        // the pool.
        if (ReferenceEquals(e.Copy, e.Template))
        {
            // Shown in place: hidden again at its own size.
            if (e.Motion == EffectMotion.PopIn && !e.Copy.IsDestroying)
            {
                e.Copy.LocalScale = e.FromScale;
            }

            e.Copy.SetActive(false);
        }
        else
        {
            _pool.Return(e.Template, e.Copy);
        }

        // Comes last, so a callback may start the same effect again: the spare is already back in
        // the pool, and a restarted heart is not hidden afterwards.
        e.Call?.Invoke();
    }

    /// <summary>
    /// Records the copy's scale at this moment as FromScale, so set the scale before calling.
    /// Elapsed starts at zero.
    /// </summary>
    private ref ActiveEffect Track(Node copy, Node template, float duration, Action? call, EffectMotion motion)
    {
        _playing.Add(new ActiveEffect
        {
            Copy = copy,
            Template = template,
            Duration = duration,
            Call = call,
            Motion = motion,
            FromScale = copy.LocalScale,
        });
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_playing)[^1];
    }

    private Color Parsed(string hex)
    {
        if (!_parsedColors.TryGetValue(hex, out var color))
        {
            color = tool.HexcolorTofloat(hex);
            _parsedColors[hex] = color;
        }

        return color;
    }

    private Node? EffectRoot(string operation)
    {
        // A root being destroyed counts as unset. The error is logged here, so callers only need
        // to handle the null.
        var root = ModeCheck.ClassicActive() ? m_ClassicEffectRoot : m_LeveleEffectRoot;
        if (root == null || root.IsDestroying)
        {
            DebugManager.LogError("EffectManager." + operation + " effect root is not set");
            return null;
        }

        return root;
    }

    private void SetPicture(ParticleEmitter? emitter, Texture? texture)
    {
        if (emitter != null && texture != null)
        {
            emitter.Sprite = SpriteOf(texture);
        }
    }

    /// <summary>One whole-picture sprite per texture, made once.</summary>
    private Sprite SpriteOf(Texture texture)
    {
        // Entries are never removed, so each texture shown stays referenced as long as this
        // manager does.
        if (!_textureSprites.TryGetValue(texture, out var sprite))
        {
            sprite = new Sprite(texture.Name, texture);
            _textureSprites[texture] = sprite;
        }

        return sprite;
    }

    /// <summary>An effect that cannot play still lets its caller go on.</summary>
    private static void Missing(string operation, Node? template, Action? call)
    {
        // A template that is set means the root was missing, which EffectRoot has already logged.
        if (template == null)
        {
            DebugManager.LogError("EffectManager." + operation + " effect template is not set");
        }

        // Runs at once, before the play method returns, so callers must not count on a delay.
        call?.Invoke();
    }
}
