namespace DigWall.Game;

/// <summary>A pick-up in the wall; the digging head takes it by touching its sphere trigger and reveals one reward.</summary>
public sealed class Booster : Behaviour
{
    public BoostConditions? _boostConditions;

    /// <summary>Set once the pick-up has been taken.</summary>
    public bool _got;

    /// <summary>The hidden reward objects, children of the pick-up, by the chooser's reward index.</summary>
    public GameObject[] _boosters = Array.Empty<GameObject>();

    protected override void Start() => _boostConditions ??= Objects.FindObjectOfType<BoostConditions>();

    /// <summary>Takes the pick-up once: its trigger goes off, the chosen reward is detached and shown, the pick-up hides.</summary>
    public void GetBooster()
    {
        if (_got) return;
        _got = true;
        var trigger = GetComponent<SphereCollider>();
        if (trigger != null) trigger.Enabled = false;
        _boostConditions ??= Objects.FindObjectOfType<BoostConditions>();
        if (_boostConditions == null)
        {
            Debug.LogWarning($"Booster {GameObject.Name}: no BoostConditions in the scene, no reward given.");
        }
        else
        {
            var i = _boostConditions.SuitableBooster();
            if (i < _boosters.Length && _boosters[i] != null)
            {
                var reward = _boosters[i];
                reward.Transform.SetParent(null, true);
                reward.SetActive(true);
                RunRecorder.Instance?.BoosterTaken(reward.Name);
            }
            else
            {
                Debug.LogWarning($"Booster {GameObject.Name}: no reward object at index {i}.");
            }
        }
        GameObject.SetActive(false);
    }
}
