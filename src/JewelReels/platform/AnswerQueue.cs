namespace JewelReels.Platform;

/// <summary>
/// A store's answers waiting for the host's once-a-frame delivery. Answers queued while
/// delivering wait for the next delivery, so a listener never hears back inside its own call.
/// </summary>
internal sealed class AnswerQueue
{
    private readonly Queue<Action> _due = new();

    public int Count => _due.Count;

    public void Enqueue(Action answer) => _due.Enqueue(answer);

    public int DeliverPending()
    {
        var n = _due.Count;
        for (var i = 0; i < n; i++)
        {
            _due.Dequeue()();
        }

        return n;
    }
}
