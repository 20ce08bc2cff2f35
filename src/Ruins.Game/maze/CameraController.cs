/*
 * Start stores the support camera's resting pose and the pose to reach. SwitchToClearView and
 * SwitchToDieView share one flight and differ only in the light they turn on. Either raises
 * isSwitchToDieView, and Update then blends position, rotation and viewport each frame until the
 * flag drops. Without a SupportCamera nothing moves.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// At the end of a maze an outside view of the character grows from the bottom-right corner to
/// the whole screen over one second, backing up and turning to look down at the character.
/// </summary>
public sealed class CameraController : Component
{
    public Camera? MainCamera;
    public Camera? SupportCamera;
    public Light? DeadLight;
    public Light? ClearLight;

    public bool isSwitchToDieView;
    public Vector3 startPos;
    public Vector3 endPos;
    public Quaternion startQuaternion = Quaternion.Identity;
    public Quaternion endQuaternion = Quaternion.Identity;
    public float startRectX = 1f;
    public float startRectWidth;
    public float startRectHeight;
    public float endRectX;
    public float endRectWidth = 1f;
    public float endRectHeight = 1f;
    /// <summary>
    /// Seconds flown so far, which serve directly as the blend factor because the flight lasts one
    /// second.
    /// </summary>
    public float easeValue;

    private static readonly Vector3 LookBackDown = new(40f, 180f, 0f);

    protected override void Start()
    {
        if (SupportCamera == null)
            return;
        startPos = SupportCamera.Transform.LocalPosition;
        endPos = new Vector3(0f, 3f, 3f);
        startQuaternion = SupportCamera.Transform.LocalRotation;
        endQuaternion = MathUtil.FromEuler(LookBackDown);
        (startRectX, startRectWidth, startRectHeight) = (1f, 0f, 0f);
        (endRectX, endRectWidth, endRectHeight) = (0f, 1f, 1f);
    }

    public void SwitchToClearView() => SwitchView(ClearLight);

    public void SwitchToDieView() => SwitchView(DeadLight);

    private void SwitchView(Light? light)
    {
        Log.Info("switch to die view");
        light?.SceneObject.SetActive(true);
        isSwitchToDieView = true;
        // Read again because the camera may have turned since Start; startPos keeps its value from
        // Start.
        if (SupportCamera != null)
            startQuaternion = SupportCamera.Transform.LocalRotation;
        endQuaternion = MathUtil.FromEuler(LookBackDown);
    }

    protected override void Update()
    {
        if (!isSwitchToDieView || SupportCamera == null)
            return;
        easeValue += Time.DeltaTime;
        // A frame can overshoot: 1.02 seconds still gives t = 1, so the flight lands exactly on
        // the end pose.
        var t = Math.Min(1f, easeValue);
        var cam = SupportCamera.Transform;
        cam.LocalPosition = startPos + (endPos - startPos) * t;
        cam.LocalRotation = Quaternion.Lerp(startQuaternion, endQuaternion, t);
        // Left edge and width always add up to 1, pinning the view to the right: t = 0.25 gives x
        // 0.75, width and height 0.25.
        SupportCamera.Viewport = new Vector4(
            startRectX + (endRectX - startRectX) * t, 0f,
            startRectWidth + (endRectWidth - startRectWidth) * t,
            startRectHeight + (endRectHeight - startRectHeight) * t);
        if (easeValue >= 1f)
            isSwitchToDieView = false;
    }
}
