/*
 * Turns new touches, and a click while the pointer is captured, into rays from the main camera and
 * calls MovePlatta on the tile a ray hits.
 */
namespace Vardra.Game;

/// <summary>Taps on the sliding-tile board.</summary>
public partial class movePlatta : Behaviour
{
    public const float RayLength = 8f;

    Camera? _cam;

    protected override void Update()
    {
        var cam = MainCamera();
        if (cam == null) return;
        for (int n = 0; n < input.touchCount; n++)
        {
            var t = input.GetTouch(n);
            if (t.phase == TouchPhase.Began) Tap(cam, t.position);
        }
        // on the desktop a click with the captured pointer taps where the crosshair is
        if (input.pointerCaptured && input.GetMouseButtonDown(0))
            Tap(cam, new Vector2(input.screenWidth * 0.5f, input.screenHeight * 0.5f));
    }

    void Tap(Camera cam, Vector2 screen)
    {
        var dir = ThroughScreenPoint(cam, screen);
        if (!runtime.GetSystem<PhysicsWorld>().Raycast(cam.transform.position, dir, out var hit, RayLength)) return;
        // Another object in the way ends the tap; nothing behind it is tried.
        if (!hit.gameObject.CompareTag(Tags.platta)) return;
        hit.gameObject.GetComponent<plattaflyttas>()?.MovePlatta();
    }

    /// <summary>World direction of the view ray through a screen pixel (origin bottom-left).</summary>
    public static Vector3 ThroughScreenPoint(Camera cam, Vector2 screen)
    {
        var i = cam.runtime.input;
        // Maps pixels to -1..1: on a screen 1920 wide, x 960 gives 0 and x 1920 gives 1.
        float x = screen.X / i.screenWidth * 2f - 1f;
        float y = screen.Y / i.screenHeight * 2f - 1f;
        float tanHalf = MathF.Tan(cam.fieldOfView * 0.5f * Mathf.Deg2Rad);
        // The field of view is taken as vertical, so only x is scaled by the aspect; the screen
        // centre gives (0, 0, 1), straight ahead.
        var local = new Vector3(x * tanHalf * cam.aspect, y * tanHalf, 1f);
        return Vector3.Normalize(cam.transform.TransformDirection(local));
    }

    Camera? MainCamera()
    {
        // The found camera is reused while it is alive and active; otherwise the tag is searched
        // again, and a null result makes Update skip the frame.
        if (_cam != null && !_cam.destroyed && _cam.isActiveAndEnabled) return _cam;
        var go = FindWithTag("MainCamera");
        _cam = go?.GetComponent<Camera>();
        return _cam;
    }
}
