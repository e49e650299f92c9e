using System.Collections;
using System.Numerics;
using Glyphwick.Platform.Input;
using Glyphwick.Platform.Routines;

namespace Glyphwick;

/// <summary>Makes the demo's button breathe: a pulse every few seconds, and one at once when it is clicked.</summary>
public sealed class DemoPulseButton : Corvantis.UIBase
{
    public float interval = 2.5f;
    public float force = 1.1f;
    public float stepDuration = 0.36f;

    public void PulseNow() => Pulse(Vector2.One, 1, force, stepDuration);

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(PulseNow);

    protected override void Start() => StartRoutine(PulseForever());

    private IEnumerator PulseForever()
    {
        var wait = new WaitSeconds(interval);
        while (true)
        {
            yield return wait;
            PulseNow();
        }
    }
}
