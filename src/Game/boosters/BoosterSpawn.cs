namespace DigWall.Game;

/// <summary>Places up to two field booster pick-ups on the wall's face within reach of the arm.</summary>
public sealed class BoosterSpawn : Behaviour
{
    public const float PickUpZ = -0.135f;

    /// <summary>The trigger's radius for each arm-length ("Long") level.</summary>
    public float[] _radiouses = Array.Empty<float>();

    public Template? _boosterBoj;
    public List<Transform> avaliblePoints = new();

    // The same blocks as a set: a scan over a whole bonus wall met 3000 blocks in one step, and looking each up in
    // the list took up to 60 ms.
    private readonly HashSet<Transform> _pointSet = new();
    public List<GameObject> _currentBoosters = new();

    private SphereCollider? _trigger;
    private bool _collecting;

    private SphereCollider? Trigger => _trigger ??= GetComponent<SphereCollider>();

    /// <summary>Removes the placed pick-ups and places new ones for the current arm length.</summary>
    public void Refrash()
    {
        foreach (var b in _currentBoosters) Objects.Destroy(b);
        _currentBoosters.Clear();
        avaliblePoints.Clear();
        var armLength = Prefs.ReadInt("Long", 0);
        if (Trigger == null)
        {
            Debug.LogWarning($"BoosterSpawn on {GameObject.Name}: no sphere trigger, no pick-ups placed.");
            return;
        }
        if (armLength < 0 || armLength >= _radiouses.Length)
        {
            Debug.LogWarning($"BoosterSpawn on {GameObject.Name}: no radius for arm length {armLength} ({_radiouses.Length} set), no pick-ups placed.");
            return;
        }
        Trigger.Radius = _radiouses[armLength];
        StopAllRoutines();
        StartRoutine(Place(armLength));
    }

    private IEnumerator<Wait> Place(int armLength)
    {
        yield return Wait.Seconds(0.4f);
        _collecting = true;
        Trigger!.Enabled = true;
        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;
        Trigger.Enabled = false;
        _collecting = false;
        var n = Math.Min(Rng.Range(0, armLength + 1), 2);
        if (avaliblePoints.Count == 0 || _boosterBoj == null) yield break;
        for (var i = 0; i < n; i++)
        {
            var point = avaliblePoints[Rng.Range(0, avaliblePoints.Count)];
            var booster = Objects.Instantiate(_boosterBoj, point.Position, Quaternion.Identity);
            _currentBoosters.Add(booster);
            var p = booster.Transform.Position;
            booster.Transform.Position = new Vec3(p.X, p.Y, PickUpZ);
            booster.SetActive(true);
        }
    }

    // A block found in the first step of the scan reports as entering, in the next as staying.
    protected override void OnTriggerEnter(Collider other) => Collect(other);

    protected override void OnTriggerStay(Collider other) => Collect(other);

    private void Collect(Collider other)
    {
        if (!_collecting || !other.CompareTag("Finish")) return;
        if (_pointSet.Count != avaliblePoints.Count)
        {
            _pointSet.Clear();
            _pointSet.UnionWith(avaliblePoints);
        }
        if (_pointSet.Add(other.Transform)) avaliblePoints.Add(other.Transform);
    }
}
