using Wyldra.UI.Views;

namespace Testing.UI;

/// <summary>A fixture view that writes its shows (with the payload) and hides into a shared journal; it may hold containers to embed views in.</summary>
public sealed class RecordingView : View
{
    private readonly List<string> _journal;

    public RecordingView(string name, List<string> journal, params string[] containers) : base(name)
    {
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        foreach (var container in containers) Add(new ViewContainer { name = container });
    }

    /// <summary>The payload of the last show.</summary>
    public object? Payload { get; private set; }

    public override void OnShow(object? payload)
    {
        Payload = payload;
        _journal.Add(name + " show " + (payload ?? "-"));
    }

    public override void OnHide() => _journal.Add(name + " hide");
}
