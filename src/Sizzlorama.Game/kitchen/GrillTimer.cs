using Sizzlorama.Engine;

namespace Sizzlorama.Game.Kitchen;

/// <summary>A grill's gauge: segments lit one by one while the ingredient on it cooks.</summary>
public sealed class GrillTimer : Script
{
    public GameObject[] gaugeObjs = Array.Empty<GameObject>();

    public void ResetTimer()
    {
        foreach (var segment in gaugeObjs) segment.SetActive(false);
    }

    /// <summary>Lights one segment; a gauge with fewer segments than thresholds simply stops growing.</summary>
    public void UpdateTimer(int idx)
    {
        if (idx >= 0 && idx < gaugeObjs.Length) gaugeObjs[idx].SetActive(true);
    }
}
