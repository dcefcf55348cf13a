namespace OnAir.Engine.Tests.Objects;

/// <summary>Writes each lifecycle hook it receives to a shared journal, with its object's name.</summary>
public class Recorder : Behaviour
{
    public Action? OnUpdate;

    /// <summary>The runtime's journal, shared by every recorder of one host.</summary>
    public static List<string> Journal(EngineRuntime runtime) => runtime.GetGlobal(() => new List<string>());

    private void Note(string hook) => Journal(Runtime).Add(GameObject.Name + "." + hook);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke();
    }
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}
