using Zenpile.Engine;

namespace Zenpile.Game.Foundation;

/// <summary>
/// Runs actions after a delay in scaled game time, from its per-frame step. An action fires once, at the
/// first step after its time has run out (a delay of 0 fires at the next step, never inside
/// <see cref="AddAction(float, Action?)"/>). Actions added by an action are visited in the same step.
/// </summary>
public sealed class TimeDelay : Behaviour
{
    private static TimeDelay? instance;
    private static bool isFirst = true;

    private readonly List<TimeDelayInfo> delayInfoList = new();
    private readonly List<TimeDelayInfo> delayRemoveList = new();

    // Position of the walk in progress (-1 when not walking), kept so that removals during it skip nothing.
    private int m_WalkIndex = -1;

    static TimeDelay() => SingletonRegistry.Track(static () =>
    {
        instance = null;
        isFirst = true;
    });

    /// <summary>Created on first use on a kept-alive node "TimeDelay"; again if that one has gone with its scene.</summary>
    public static TimeDelay Instance
    {
        get
        {
            if (!isFirst && SingletonRegistry.IsGone(instance))
            {
                instance = null;
                isFirst = true;
            }

            if (isFirst)
            {
                var scene = SingletonRegistry.RunningScene;
                if (scene == null)
                {
                    Log.Error("TimeDelay.Instance: no scene is running");
                    return null!;
                }

                isFirst = false;
                instance = scene.CreateNode("TimeDelay").AddBehaviour<TimeDelay>();
            }

            return instance!;
        }
    }

    /// <summary>The number of actions still waiting.</summary>
    public int PendingCount => delayInfoList.Count - delayRemoveList.Count;

    /// <summary>Schedules <paramref name="action"/> after <paramref name="duration"/> seconds.</summary>
    public TimeDelayInfo AddAction(float duration, Action? action) =>
        AddAction(new TimeDelayInfo { duration = duration, action = action });

    /// <summary>
    /// Schedules a prepared entry and returns it. An entry already waiting is not added twice; one with a NaN
    /// delay (which would never run out) is refused with an error line.
    /// </summary>
    public TimeDelayInfo AddAction(TimeDelayInfo info)
    {
        if (info == null)
        {
            DebugManager.LogError("TimeDelay.AddAction info is null");
            return null!;
        }

        if (float.IsNaN(info.duration))
        {
            DebugManager.LogError("TimeDelay.AddAction info.duration is NaN, action not scheduled");
            return info;
        }

        // An entry that fired in this step and is scheduled again from its own action stays in the list.
        if (delayRemoveList.Remove(info))
        {
            return info;
        }

        if (!delayInfoList.Contains(info))
        {
            delayInfoList.Add(info);
        }

        return info;
    }

    /// <summary>Removes an entry that is still waiting; one that has fired (or is unknown) is left alone.</summary>
    public void RemoveAction(TimeDelayInfo info)
    {
        if (info == null || delayRemoveList.Contains(info))
        {
            return;
        }

        var index = delayInfoList.IndexOf(info);
        if (index < 0)
        {
            return;
        }

        delayInfoList.RemoveAt(index);
        if (index <= m_WalkIndex)
        {
            m_WalkIndex--;
        }
    }

    public void RemoveAll()
    {
        delayInfoList.Clear();
        delayRemoveList.Clear();

        // A walk in progress goes on from the start, so that actions added after this are still visited.
        m_WalkIndex = -1;
    }

    protected override void Awake() => Node.KeepAlive = true;

    protected override void Update()
    {
        var elapsed = Scene.Clock.DeltaTime;

        // The count is read afresh every step so that entries added by an action are visited too.
        for (m_WalkIndex = 0; m_WalkIndex < delayInfoList.Count; m_WalkIndex++)
        {
            var info = delayInfoList[m_WalkIndex];
            info.duration -= elapsed;
            if (info.duration > 0)
            {
                continue;
            }

            delayRemoveList.Add(info);
            Run(info.action);
        }

        m_WalkIndex = -1;
        foreach (var info in delayRemoveList)
        {
            delayInfoList.Remove(info);
        }

        delayRemoveList.Clear();
    }

    private void Run(Action? action)
    {
        // One faulty action must not stop the walk, or the entries fired so far would fire again next frame.
        try
        {
            action?.Invoke();
        }
        catch (Exception e) when (Scene.CatchBehaviourFaults)
        {
            DebugManager.LogError($"TimeDelay action failed: {e}");
        }
    }
}
