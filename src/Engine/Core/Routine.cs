using System.Collections;

namespace Engine;

/// <summary>A running routine: an iterator that waits across frames, owned by a component.</summary>
public sealed class Routine : IYield
{
    private readonly Stack<IEnumerator> _frames = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _frames.Push(body);
    }

    public Behaviour Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal bool IsInvoke { get; set; }

    /// <summary>What the routine waits for now: null (next frame), an <see cref="IYield"/>, or a phase marker.</summary>
    internal object? Waiting { get; private set; }

    internal int ResumeFrame;

    bool IYield.KeepWaiting => !IsDone;

    internal void Finish()
    {
        if (IsDone)
            return;
        IsDone = true;
        _frames.Clear();
        Waiting = null;
        Owner.ForgetRoutine(this);
    }

    /// <summary>Advances the routine to its next wait. Nested iterators run in place.</summary>
    internal void Step()
    {
        while (!IsDone && _frames.Count > 0)
        {
            var top = _frames.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish();
                return;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                _frames.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _frames.Push(nested);
                continue;
            }
            Waiting = top.Current;
            ResumeFrame = Time.FrameCount + 1;
            return;
        }
        Finish();
    }
}
