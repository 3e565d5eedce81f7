/*
 * Holds the paths, language, quit flag and frame cap shared by game and host, and reads the window
 * back as a bitmap. Quitting only raises a flag, which the host checks before its next frame. The
 * host sets WindowReady after opening the window and clears it before closing.
 */
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Zenpile.Engine.Raylib;

/// <summary>The desktop's platform services.</summary>
internal sealed class RaylibPlatform : IPlatform
{
    private int _targetFrameRate = 60;

    public RaylibPlatform(string? dataPath, string streamingAssetsPath, string language)
    {
        PersistentDataPath = dataPath;
        StreamingAssetsPath = streamingAssetsPath;
        SystemLanguage = language;
    }

    public string SystemLanguage { get; }

    public string? PersistentDataPath { get; }

    public string StreamingAssetsPath { get; }

    public bool QuitRequested { get; set; }

    /// <summary>Whether raylib's window and GL context exist (captures need them).</summary>
    public bool WindowReady { get; set; }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            // Kept even without a window; the host hands the stored rate to raylib once one opens.
            _targetFrameRate = value;
            if (WindowReady)
            {
                RL.SetTargetFPS(Math.Max(0, value));
            }
        }
    }

    public bool MultiTouchEnabled { get; set; }

    public unsafe Bitmap? CaptureFrame()
    {
        if (!WindowReady)
        {
            return null;
        }

        // Whatever is still batched must reach the frame before it is read back.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
            {
                return null;
            }

            // The copy below counts four bytes per pixel, so other layouts are converted first;
            // 800 by 600 takes 1,920,000 bytes.
            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            }

            var bytes = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new Bitmap(image.Width, image.Height, bytes);
        }
        finally
        {
            // Raylib's native pixels are freed on every path, the early return included; the
            // bitmap has its own array.
            RL.UnloadImage(image);
        }
    }

    public void Quit() => QuitRequested = true;
}
