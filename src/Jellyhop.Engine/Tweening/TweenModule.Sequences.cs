/*
 * Plays pooled tweens on a shared timeline. A sequence is itself a pool record whose children list
 * names its members by index, generation and start time, filled by AddMember. Evaluate and Finish
 * pass SequenceGoto a time within the round, and it begins, moves or ends the members, recursing
 * into nested sequences. A time below the previous one means a new round, so RewindMembers
 * restores the members first.
 */
namespace Jellyhop.Engine;

public sealed partial class TweenModule
{
    internal int CreateSequence()
    {
        int idx = Create(TweenKind.Sequence, null, 0f);
        records[idx].children = _entryLists.Count > 0 ? _entryLists.Pop() : new List<SequenceEntry>(8);
        records[idx].ease = Ease.Linear;
        return idx;
    }

    /// <summary>Length of one member: its delay and all its rounds.</summary>
    private double MemberLength(int idx)
    {
        ref var c = ref records[idx];
        if (c.kind == TweenKind.Sequence) return c.delay + SequenceLength(ref c) * Math.Max(1, c.loops);
        // A delay of 0.5, a duration of 1 and 2 loops give 2.5; a negative loop count is taken as
        // one round.
        return c.delay + (double)c.duration * Math.Max(1, c.loops);
    }

    /// <summary>
    /// The latest end among live members, not their sum: starts 0 and 0.5 with lengths 2 and 1 give
    /// 2. Killed members no longer count.
    /// </summary>
    private double SequenceLength(ref TweenRecord s)
    {
        double len = 0;
        var list = s.children;
        if (list is null) return 0;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (!records[e.index].live || records[e.index].generation != e.generation) continue;
            len = Math.Max(len, e.start + MemberLength(e.index));
        }
        return len;
    }

    /// <summary>Start of the last member added, for joining.</summary>
    internal double LastStart(int seq)
    {
        var list = records[seq].children!;
        return list.Count == 0 ? 0 : list[^1].start;
    }

    internal double Length(int seq) => SequenceLength(ref records[seq]);

    /// <summary>Makes a tween a member of a sequence, starting <paramref name="at"/> seconds into it.</summary>
    internal void AddMember(int seq, in TweenHandle member, double at)
    {
        if (!IsLive(member)) return;
        if (member.index == seq) throw new InvalidOperationException("a sequence cannot contain itself");
        ref var m = ref records[member.index];
        if (m.sequence >= 0) throw new InvalidOperationException("this tween already belongs to a sequence");
        if (m.started) throw new InvalidOperationException("only tweens that have not started can join a sequence");
        if (m.loops < 0) m.loops = 1;
        // From here PostUpdate passes the tween over and drops it from _active; the sequence
        // drives it and frees it.
        m.sequence = seq;
        m.playing = true;
        records[seq].children!.Add(new SequenceEntry { index = member.index, generation = member.generation, start = Math.Max(0, at) });
    }

    /// <summary>Moves the members to <paramref name="t"/> seconds into the sequence's current round.</summary>
    private void SequenceGoto(int seq, double t)
    {
        var list = records[seq].children;
        if (list is null) return;
        if (t < records[seq].seqLastT) RewindMembers(list);
        records[seq].seqLastT = t;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e.done) continue;
            ref var c = ref records[e.index];
            if (!c.live || c.generation != e.generation) continue;
            if (TargetGone(ref c)) continue;
            double local = t - e.start - c.delay;
            if (local < 0) continue;
            // Start values are read when the member's turn comes, so it continues from where
            // earlier members left the target.
            if (!c.started) Begin(ref c);
            double len = MemberLength(e.index) - c.delay;
            if (local >= len - 1e-6)
            {
                if (c.kind == TweenKind.Sequence) SequenceGoto(e.index, SequenceLength(ref c));
                else ApplyEnd(ref c);
                c = ref records[e.index];
                c.completed = true;
                var done = c.onComplete;
                // The entry is a copy, so it is written back, and before the callback, so that the
                // member is already marked if the callback moves the sequence again.
                e.done = true;
                list[i] = e;
                done?.Invoke();
            }
            else Evaluate(e.index, local);
        }
    }

    private void RewindMembers(List<SequenceEntry> list)
    {
        // Runs backwards so that, when members share a property, the first one added writes its
        // start value last. After moves 0 to 1 and 1 to 2, the target ends at 0, not 1.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            ref var c = ref records[e.index];
            if (c.live && c.generation == e.generation && c.started && !TargetGone(ref c))
            {
                if (c.kind == TweenKind.Sequence) SequenceRewind(e.index);
                else Apply(ref c, 0f, 0f);
                c = ref records[e.index];
                c.completed = false;
            }
            e.done = false;
            list[i] = e;
        }
    }

    private void SequenceRewind(int seq)
    {
        var list = records[seq].children;
        if (list is not null) RewindMembers(list);
        records[seq].seqLastT = 0;
    }
}
