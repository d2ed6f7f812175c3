using Sizzlorama.Engine;

namespace Sizzlorama.Game.Frontend;

/// <summary>
/// Marks the object that lives for the whole run: the boot scene makes it once and every later scene keeps it. Scripts
/// that must exist exactly once per run (the reminders, for one) are added to it in the boot scene.
/// </summary>
public sealed class RunServices : Script
{
    public const string ObjectName = "Run Services";

    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
