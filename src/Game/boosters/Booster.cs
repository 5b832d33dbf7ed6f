namespace DigWall.Game;

/// <summary>A pick-up hidden in the wall; the digging head takes it by touching its sphere trigger.</summary>
public sealed class Booster : Behaviour
{
    /// <summary>Set once the pick-up has been taken.</summary>
    public bool _got;

    /// <summary>The hidden reward objects, children of the pick-up, by reward index.</summary>
    public GameObject[] _boosters = Array.Empty<GameObject>();

    /// <summary>Takes the pick-up once: its trigger goes off and the pick-up hides.</summary>
    public void GetBooster()
    {
        if (_got) return;
        _got = true;
        var trigger = GetComponent<SphereCollider>();
        if (trigger != null) trigger.Enabled = false;
        GameObject.SetActive(false);
    }
}
