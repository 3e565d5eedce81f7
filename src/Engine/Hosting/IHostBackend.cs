namespace Zenpile.Engine.Hosting;

/// <summary>
/// What one kind of host supplies to the shared frame: where the frame's time and input come from and what
/// the scene is drawn into. Captures go through the host's <see cref="IPlatform"/>.
/// </summary>
public interface IHostBackend
{
    /// <summary>Seconds of real time the frame that begins now stands for (the window's clock, a fixed step).</summary>
    float FrameTime { get; }

    /// <summary>Queues the keys that went down since the previous frame.</summary>
    void ReadKeys(KeyInput keys);

    /// <summary>Samples the primary pointer for this frame.</summary>
    void ReadPointer(PointerInput pointer);

    /// <summary>Draws the stepped scene by walking it with <paramref name="walk"/> into the backend's renderer.
    /// End-of-frame routines run after this and may read back what was drawn.</summary>
    void Draw(Scene scene, SceneRenderer walk);
}
