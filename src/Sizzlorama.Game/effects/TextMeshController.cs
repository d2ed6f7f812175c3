using System.Numerics;
using Sizzlorama.Engine;

namespace Sizzlorama.Game.Effects;

/// <summary>A floating money text: swells by fixed steps per frame, then rises for 2 s of game time and removes itself.</summary>
public sealed class TextMeshController : Script
{
    const float SwellTarget = 2f;
    const float SwellStep = 0.045f;
    const float SwellRise = 0.025f;
    const float FloatSeconds = 2f;
    const float FloatRise = 0.01f;

    public string myText = "";

    /// <summary>Copies a floating-text template at a world position, unturned, and gives it its text: all a user does with it.</summary>
    public static void Show(Scene scene, GameObject template, Vector3 position, string text)
    {
        var copy = scene.Instantiate(template, position, Quaternion.Identity);
        if (copy.GetComponent<TextMeshController>() is { } floating) floating.myText = text;
    }

    protected override void Start() => StartCoroutine(scaleUp());

    public IEnumerator<Wait> scaleUp()
    {
        if (gameObject.GetComponent<TextLabel>() is { } label) label.text = myText;

        while (transform.localScale.X < SwellTarget)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X + SwellStep, s.Y + SwellStep, s.Z);
            transform.position += new Vector3(0f, SwellRise, 0f);
            yield return Wait.Frame;
        }

        var t = FloatSeconds;
        do
        {
            t -= Time.deltaTime;
            transform.position += new Vector3(0f, FloatRise, 0f);
            if (t <= 0f) Destroy(gameObject);
            yield return Wait.Frame;
        } while (t > 0f);
    }
}
