using Brakkon.Platform.Core;

namespace Brakkon.Platform.Scenes;

/// <summary>
/// The build list and the current scene. Scene switches happen only at the end of a frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList = new();
    private readonly List<SceneLoadOperation> _loading = new();
    private readonly List<GameObject> _kept = new();
    private Scene? _pendingSwitch;
    private SceneLoadOperation? _pendingOperation;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Active = new Scene(engine, "(empty)");
        Active.Activate();
    }

    /// <summary>The scene being played.</summary>
    public Scene Active { get; private set; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>True from a background load's start until its scene replaced the current one or its build failed.</summary>
    public bool IsLoading => _loading.Count > 0 || _pendingOperation != null;

    /// <summary>Raised after a new scene became the active one.</summary>
    public event Action<Scene>? SceneChanged;

    public void Register(SceneDefinition definition)
    {
        if (IndexOf(definition.Name) >= 0) throw new ArgumentException($"Scene '{definition.Name}' is already in the build list.");
        _buildList.Add(definition);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _buildList.Count; i++)
            if (_buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Builds the scene now and makes it the active one at the end of the frame.</summary>
    public bool Load(int buildIndex)
    {
        if (!Valid(buildIndex)) return false;
        _pendingSwitch = BuildNow(buildIndex);
        return _pendingSwitch != null;
    }

    public bool Load(string name) => Load(Resolve(name));

    /// <summary>Builds and activates a scene at once, outside the frame loop (start-up and tests).</summary>
    public bool LoadImmediately(int buildIndex)
    {
        if (!Valid(buildIndex)) return false;
        Scene? scene = BuildNow(buildIndex);
        if (scene == null) return false;
        Switch(scene);
        return true;
    }

    public bool LoadImmediately(string name) => LoadImmediately(Resolve(name));

    /// <summary>Starts building a scene on a background thread; null when no such scene exists.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex)
    {
        if (!Valid(buildIndex)) return null;
        SceneDefinition definition = _buildList[buildIndex];
        var operation = new SceneLoadOperation(definition, buildIndex, new Scene(_engine, definition.Name, buildIndex));
        operation.Task = Task.Run(() => definition.Build(operation.Scene, operation.Builder));
        _loading.Add(operation);
        return operation;
    }

    public SceneLoadOperation? LoadAsync(string name) => LoadAsync(Resolve(name));

    /// <summary>Keeps a root object alive across scene switches.</summary>
    public void KeepAcrossLoads(GameObject obj)
    {
        GameObject root = obj.Transform.Root.GameObject;
        if (!_kept.Contains(root)) _kept.Add(root);
    }

    /// <summary>Blocks until every background build has finished; the headless host uses it so a load takes no game time.</summary>
    public void WaitForBuilds()
    {
        foreach (SceneLoadOperation op in _loading)
        {
            try
            {
                op.Task?.Wait();
            }
            catch (AggregateException)
            {
                // Reported by Poll.
            }
        }
    }

    /// <summary>Once per frame: notices finished background builds.</summary>
    internal void Poll()
    {
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            SceneLoadOperation op = _loading[i];
            if (op.Task is not { IsCompleted: true }) continue;
            if (op.Task.IsFaulted)
            {
                _engine.Log.Exception(op.Task.Exception!.GetBaseException(), $"building scene '{op.SceneName}'");
                op.Failed = true;
                _loading.RemoveAt(i);
                continue;
            }
            if (!op.AllowSceneActivation || _pendingSwitch != null) continue;
            _loading.RemoveAt(i);
            _pendingSwitch = op.Scene;
            _pendingOperation = op;
        }
    }

    /// <summary>At the end of the frame: replaces the scene if a switch is due.</summary>
    internal void EndOfFrame()
    {
        if (_pendingSwitch == null) return;
        Scene next = _pendingSwitch;
        _pendingSwitch = null;
        Switch(next);
        if (_pendingOperation != null)
        {
            _pendingOperation.IsDone = true;
            _pendingOperation = null;
        }
    }

    private void Switch(Scene next)
    {
        Scene old = Active;
        _kept.RemoveAll(static o => o.IsDestroyed);
        foreach (GameObject kept in _kept)
            if (kept.Scene == old) old.MoveTo(kept, next);
        old.Unload();
        Active = next;
        next.Activate();
        _engine.Log.Info($"scene '{next.Name}' loaded");
        SceneChanged?.Invoke(next);
    }

    private Scene? BuildNow(int buildIndex)
    {
        SceneDefinition definition = _buildList[buildIndex];
        var scene = new Scene(_engine, definition.Name, buildIndex);
        try
        {
            definition.Build(scene, new LoadProgress());
            return scene;
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"building scene '{definition.Name}'");
            return null;
        }
    }

    private int Resolve(string name)
    {
        int index = IndexOf(name);
        if (index < 0) _engine.Log.Error($"no scene named '{name}' in the build list");
        return index;
    }

    private bool Valid(int buildIndex)
    {
        if (buildIndex >= 0 && buildIndex < _buildList.Count) return true;
        // -1 comes from a name that was not found, which is already logged.
        if (buildIndex != -1) _engine.Log.Error($"no scene number {buildIndex} in the build list");
        return false;
    }
}
