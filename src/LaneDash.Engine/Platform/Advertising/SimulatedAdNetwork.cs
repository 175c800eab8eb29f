namespace LaneDash.Engine.Platform.Advertising;

/// <summary>An offline advertising network that shows made-up advertisements. (Filled in by the engine-services work.)</summary>
public sealed class SimulatedAdNetwork(GameHost host) : IAdvertising
{
    private readonly List<IAdListener> listeners = [];

    public GameHost Host { get; } = host;

    public void Initialize(string gameId, bool testMode) { }

    public void AddListener(IAdListener listener) => listeners.Add(listener);

    public bool IsReady(string placementId) => false;

    public void Show(string placementId) { }

    public void Update(float unscaledSeconds) { }
}
