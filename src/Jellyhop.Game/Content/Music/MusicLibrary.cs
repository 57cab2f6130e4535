using System.Diagnostics;
using Jellyhop.Engine;

namespace Jellyhop.Game.Content.Music;

using AudioClip = Jellyhop.Engine.AudioClip;

/// <summary>
/// The composed loops for the sound manager's music slots (<see cref="MusicComposer.Slots"/>), made once per
/// process on a worker thread so that start-up never waits on them. The worker publishes each loop as it is
/// done, in slot order; the sound manager polls <see cref="readyCount"/> once a frame and takes the new ones on
/// the main thread. Nothing here touches the engine's objects.
/// </summary>
public static class MusicLibrary
{
    private static readonly AudioClip?[] s_clips = new AudioClip?[MusicComposer.Slots.Length];
    private static readonly object s_gate = new();
    private static int s_ready;
    private static Task? s_worker;
    private static double s_composeMs = -1;
    private static Exception? s_failure;

    // What a host (a test) asked of the library; a new host starts with neither.
    private sealed class Choice { public bool? use; public int? heldBack; }
    private static readonly HostLocal<Choice> s_choice = new();
    private static Choice Chosen => s_choice.GetOrCreate(static () => new Choice())!;

    /// <summary>
    /// Whether this run plays the composed loops: null (the default, again with each new host) means "when a
    /// sound device is open", so a headless run or a silent machine never spends time composing what nobody
    /// hears. Tests set it to true to hear the composed music, false to keep the simple loops.
    /// </summary>
    public static bool? use
    {
        get => s_choice.Value?.use;
        set => Chosen.use = value;
    }

    /// <summary>What <see cref="use"/> comes to on the current sound device.</summary>
    public static bool wanted => use ?? AudioBackend.Current.available;

    /// <summary>How many slots, counted from the first, have their composed loop. Safe from any thread.</summary>
    public static int readyCount => heldBack is { } n ? Math.Min(n, Volatile.Read(ref s_ready)) : Volatile.Read(ref s_ready);

    /// <summary>
    /// Tests only: pretends no more than this many loops are done yet, so the arrival of the rest can be played
    /// out frame by frame even when this process composed them long ago.
    /// </summary>
    internal static int? heldBack
    {
        get => s_choice.Value?.heldBack;
        set => Chosen.heldBack = value;
    }

    /// <summary>True once every loop is composed.</summary>
    public static bool complete => readyCount == s_clips.Length;

    /// <summary>Milliseconds the worker took for all the loops (negative until it has finished).</summary>
    public static double composeMs => Volatile.Read(ref s_composeMs);

    /// <summary>Why the worker stopped short, if it did (the slots then keep their simple loops).</summary>
    public static Exception? failure => Volatile.Read(ref s_failure);

    /// <summary>The composed loop of slot <paramref name="index"/> (in <see cref="MusicComposer.Slots"/> order); it must be ready.</summary>
    public static AudioClip Clip(int index)
    {
        if ((uint)index >= (uint)readyCount)
            throw new InvalidOperationException($"music slot {index} is not composed yet ({readyCount} of {s_clips.Length} ready)");
        return s_clips[index]!;
    }

    /// <summary>Starts composing on a worker thread, once per process; later calls do nothing.</summary>
    public static void Start()
    {
        lock (s_gate)
        {
            if (s_worker is not null) return;
            s_worker = Task.Factory.StartNew(ComposeAll, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>Composes every loop now, or waits for the worker to finish them (tests and measurements).</summary>
    public static void ComposeNow()
    {
        Start();
        Task worker;
        lock (s_gate) worker = s_worker!;
        worker.GetAwaiter().GetResult();
    }

    private static void ComposeAll()
    {
        // One thread, one loop after another: start-up keeps the other cores, and the menu's loop comes first.
        long t0 = Stopwatch.GetTimestamp();
        var slots = MusicComposer.Slots;
        var notes = new NoteStore();
        try
        {
            for (int i = 0; i < slots.Length; i++)
            {
                s_clips[i] = MusicComposer.Clip(slots[i].style, notes);
                Volatile.Write(ref s_ready, i + 1);
            }
        }
        catch (Exception e)
        {
            Volatile.Write(ref s_failure, e);
            throw;
        }
        Volatile.Write(ref s_composeMs, Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }
}
