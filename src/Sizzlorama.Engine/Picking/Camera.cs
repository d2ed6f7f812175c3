using System.Numerics;

namespace Sizzlorama.Engine;

/// <summary>
/// Looks along its object's +z with +y up and +x to the right of the screen. Screen points are pixels
/// of the game's viewport with the origin at the top left. The matrices use the row-vector convention
/// and clip depth in [-1, 1], the same numbers the renderer draws with, so what is drawn is what is picked.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the scene's main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    public bool orthographic { get; set; } = true;
    /// <summary>Half the visible world height, for orthographic cameras.</summary>
    public float orthographicSize { get; set; } = 5f;
    /// <summary>Full vertical field of view in degrees, for perspective cameras.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.3f;
    public float farClipPlane { get; set; } = 1000f;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    // A camera outside any scene (on a template) measures a screen of the default size.
    readonly ScreenInfo _unplacedScreen = new();
    ScreenInfo screen => gameObject.scene?.world.Screen ?? _unplacedScreen;

    public float aspect => screen.height == 0 ? 1f : (float)screen.width / screen.height;

    /// <summary>World to view: view space is right-handed (visible points have negative z), so the camera's +z is flipped.</summary>
    public Matrix4x4 viewMatrix
    {
        get
        {
            var pose = Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);
            Matrix4x4.Invert(pose, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (orthographic)
            {
                var top = orthographicSize;
                var right = top * aspect;
                return new Matrix4x4(
                    1f / right, 0, 0, 0,
                    0, 1f / top, 0, 0,
                    0, 0, -2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var yScale = 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);
            return new Matrix4x4(
                yScale / aspect, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, -(f + n) / (f - n), -1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    public Matrix4x4 viewProjectionMatrix => viewMatrix * projectionMatrix;

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var ndc = ToNdc(screenPoint);
        Matrix4x4.Invert(viewProjectionMatrix, out var inverse);
        var near = Unproject(new Vector3(ndc, -1f), inverse);
        var far = Unproject(new Vector3(ndc, 1f), inverse);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>The world point under the screen point at the given distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint, float distance)
    {
        var ray = ScreenPointToRay(screenPoint);
        var along = Vector3.Dot(ray.direction, transform.forward);
        var nearDistance = Vector3.Dot(ray.origin - transform.position, transform.forward);
        return ray.GetPoint((distance - nearDistance) / along);
    }

    /// <summary>Pixel position (top-left origin) and, in z, the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjectionMatrix);
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        var depth = Vector3.Dot(world - transform.position, transform.forward);
        return new Vector3((ndc.X + 1f) * 0.5f * screen.width, (1f - ndc.Y) * 0.5f * screen.height, depth);
    }

    Vector2 ToNdc(Vector2 screenPoint) =>
        new(screenPoint.X / screen.width * 2f - 1f, 1f - screenPoint.Y / screen.height * 2f);

    static Vector3 Unproject(Vector3 ndc, Matrix4x4 inverse)
    {
        var v = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return new Vector3(v.X, v.Y, v.Z) / v.W;
    }
}
