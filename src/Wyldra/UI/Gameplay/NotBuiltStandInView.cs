using Engine.UI;
using Kestrune.FSM;
using Wyldra.Gameplay;
using Wyldra.Localization;
using Wyldra.UI.Library;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay;

/// <summary>
/// Shown in a gameplay state whose screen is not built yet, so the state cannot trap the player: the state's name
/// and Back, which returns to the stage. The panel goes when the game leaves the state it was shown in.
/// </summary>
public sealed class NotBuiltStandInView : View, IMarkupLookups
{
    public const string ViewName = "Gameplay.NotBuiltStandIn";
    public const string LineLabel = "Txt_Line";
    public const string BackButtonName = "Btn_Back";
    public const string LineKey = "View_Gameplay.NotBuiltStandIn.Line";
    public const string BackKey = "View_Gameplay.NotBuiltStandIn.Back";

    private readonly Lazy<IGameplayFSM> _gameplay;
    private readonly Lazy<ViewHandler> _viewHandler;
    private TextElement? _line;
    private string? _openIn;

    /// <param name="viewHandler">Taken at first use: the handler is built from the views, this one among them.</param>
    public NotBuiltStandInView(Lazy<IGameplayFSM> gameplay, Lazy<ViewHandler> viewHandler) : base(ViewName)
    {
        _gameplay = gameplay ?? throw new ArgumentNullException(nameof(gameplay));
        _viewHandler = viewHandler ?? throw new ArgumentNullException(nameof(viewHandler));
        SortingOrder = 100;
    }

    public static string MarkupKey => UILibrary.ViewPrefix + ViewName;

    public static IReadOnlyList<string> ElementNames { get; } = [LineLabel, BackButtonName];

    /// <summary>The state the panel was shown in; none while hidden.</summary>
    public string? OpenIn => _openIn;

    public override void OnInit()
    {
        _line = this.Q<TextElement>(LineLabel);
        if (this.Q<Button>(BackButtonName) is { } back) back.clicked += Back;
    }

    public override void OnShow(object? payload)
    {
        _openIn = Machine.CurrentState?.Name;
        if (_line is not null) _line.text = LineKey.Localise(_openIn ?? string.Empty);
    }

    public override void OnUpdate()
    {
        if (_openIn is not null && !Machine.IsInState(_openIn)) _viewHandler.Value.Hide(ViewName);
    }

    public override void OnHide() => _openIn = null;

    private void Back()
    {
        if (_openIn is not null) Machine.RequestChangeState(GameplayStates.InStage);
    }

    private StateMachine Machine => _gameplay.Value.StateMachine;
}
