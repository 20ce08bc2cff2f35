/*
 * Drives spikes through a repeating rise, sink and wait, advanced in FixedUpdate. Init turns the
 * hit volume off and schedules StartExecute after the start delay; until that runs, isActive keeps
 * the cycle idle. The shared timer is eased progress from 0 to 1 while moving but plain seconds
 * while waiting, so each change of phase resets it.
 */
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>Spikes that rise from the floor and sink again on a nine-second cycle.</summary>
public sealed class Neddle : Component, ITrap
{
    public const float Hidden = -1f;
    public const float Raised = 1f;
    public const float WaitTime = 6.5f;

    public BoxVolume? collider;
    public NeddleStatus neddleStatus = NeddleStatus.RaiseUp;
    public string easeType = "linear";
    public bool isActive;
    public bool isStop;
    public float dealyTime;
    public float timer;
    public AudioSource? thrustSound;

    /// <summary>The holed plate, kept at the height it was placed at while the spikes move.</summary>
    public SceneObject? holes;
    /// <summary>
    /// Null until SetHeight first runs with a plate set; that first reading is then kept.
    /// </summary>
    private float? holesHeight;

    // No trigger sets this kind off: it keeps no number.
    public void Init()
    {
        if (collider != null)
            collider.Enabled = false;
        Active();
    }

    public void Active() => Invoke(nameof(StartExecute), dealyTime);

    /// <summary>The running thrust ends with the spikes down and no new one starts; a start still waiting is called off too.</summary>
    public void DeActive()
    {
        // isActive stays true so that a thrust under way can finish; the flag is read only in the
        // wait phase, and StartExecute clears it.
        isStop = true;
        CancelInvoke(nameof(StartExecute));
    }

    public void StartExecute()
    {
        isActive = true;
        isStop = false;
        neddleStatus = NeddleStatus.RaiseUp;
        if (collider != null)
            collider.Enabled = true;
        SetHeight(Hidden);
        timer = 0;
        TrapSound.Play(thrustSound);
    }

    protected override void Start() => SetHeight(Hidden);

    protected override void FixedUpdate()
    {
        if (!isActive)
            return;
        var dt = Time.FixedDeltaTime;
        var ease = Easing.Parse(easeType);
        switch (neddleStatus)
        {
            case NeddleStatus.RaiseUp:
                // At 2 per second the rise takes 0.5 s; sinking at 0.5 per second takes 2 s, and
                // with the 6.5 s wait that makes 9 s.
                timer = MathF.Min(timer + 2f * dt, 1f);
                SetHeight(Easing.Evaluate(ease, Hidden, Raised, timer));
                if (timer >= 1f)
                {
                    neddleStatus = NeddleStatus.RaiseDown;
                    timer = 0;
                }
                break;
            case NeddleStatus.RaiseDown:
                timer = MathF.Min(timer + 0.5f * dt, 1f);
                SetHeight(Easing.Evaluate(ease, Raised, Hidden, timer));
                if (timer >= 1f)
                {
                    neddleStatus = NeddleStatus.Wait;
                    // The volume stays enabled through the whole descent and goes off only once
                    // the spikes are fully down.
                    if (collider != null)
                        collider.Enabled = false;
                    timer = 0;
                }
                break;
            case NeddleStatus.Wait:
                timer += dt;
                if (timer >= WaitTime && !isStop)
                {
                    neddleStatus = NeddleStatus.RaiseUp;
                    if (collider != null)
                        collider.Enabled = true;
                    timer = 0;
                    TrapSound.Play(thrustSound);
                }
                break;
        }
    }

    private void SetHeight(float y)
    {
        var p = Transform.Position;
        // The plate's height must be read before the spikes move, since a plate parented to them
        // would move along; it is written back afterwards.
        if (holes != null)
            holesHeight ??= holes.Transform.Position.Y;
        Transform.Position = new System.Numerics.Vector3(p.X, y, p.Z);
        if (holes != null)
            holes.Transform.Position = new System.Numerics.Vector3(p.X, holesHeight!.Value, p.Z);
    }
}
