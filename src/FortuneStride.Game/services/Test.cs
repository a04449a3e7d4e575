using FortuneStride.Platform.Core;
using FortuneStride.Platform.UI;

namespace FortuneStride.Game.Services;

/// <summary>
/// The on-screen log: the last <see cref="maxLines"/> lines written to the game's log, one per
/// line, in its text label. Lines may come from any thread (HTTP replies, the save file's
/// checkpoints), so the queue is changed under a lock and the label is set from the frame.
/// </summary>
public sealed class Test : Component
{
    public int maxLines = 3;
    public Queue<string> queue = new();
    public string currentText = "";
    public Text? text;

    private readonly object _gate = new();
    private LogSink? _sink;
    private volatile bool _changed;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        _sink = Runtime.Log;
        _sink.LineWritten += OnLine;
    }

    protected override void OnDisable()
    {
        if (_sink != null) _sink.LineWritten -= OnLine;
        _sink = null;
    }

    private void OnLine(string line) => HandleLog(line, "", LogMessageKind.Log);

    public void HandleLog(string logString, string stackTrace, LogMessageKind type)
    {
        lock (_gate)
        {
            if (queue.Count >= maxLines) queue.Dequeue();
            queue.Enqueue(logString);
            var built = new System.Text.StringBuilder();
            foreach (var message in queue) built.Append(message).Append('\n');
            currentText = built.ToString();
            _changed = true;
        }
    }

    protected override void Update()
    {
        if (!_changed || text == null) return;
        lock (_gate)
        {
            text.Value = currentText;
            _changed = false;
        }
    }
}
