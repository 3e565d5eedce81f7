using System.Collections.Concurrent;
using Zenpile.Game.Ads;

namespace Zenpile.Game.Tests.Ads;

/// <summary>A Java side that records every call and answers through a script, on a thread of its own.</summary>
internal sealed class ScriptedJavaSide : IJavaBridge
{
    public ConcurrentQueue<string> Calls { get; } = new();

    public int Attached;

    /// <summary>What to send back to the receiver for a static call, by method name (none: no answer).</summary>
    public Func<string, string[]> Script { get; set; } = _ => [];

    public List<Thread> Workers { get; } = new();

    public void AttachCurrentThread() => Interlocked.Increment(ref Attached);

    public JavaClass? FindClass(string className)
    {
        Calls.Enqueue("FindClass " + className);
        return new JavaClass(this, className);
    }

    public void CallStatic(JavaClass javaClass, string methodName, params object?[] args)
    {
        Calls.Enqueue($"{javaClass.Name}.{methodName}({string.Join(", ", args)})");
        var answers = Script(methodName);
        var worker = new Thread(() =>
        {
            foreach (var answer in answers)
            {
                JavaBridge.SendMessage(TTSDKCallBack.ObjectName, answer, "java");
            }
        });
        Workers.Add(worker);
        worker.Start();
    }

    public void JoinWorkers()
    {
        foreach (var worker in Workers)
        {
            Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        }
    }
}
