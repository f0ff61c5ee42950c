/*
 * Adds aim input and scope sway each frame to the target angles rotationXtemp and rotationYtemp,
 * lets rotationX and rotationY chase them, and writes the result over the rotation recorded in
 * OnStart. Each physics step moves the camera separately, easing it towards its recorded place
 * plus a bob and a fading roll. Move, Jump and Boost pass through to CharacterMotor. Gun shares
 * state both ways: it sets sensitivity, Noise, kick and roll here, and reads rotationDif and
 * direction for its own sway.
 */
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Progress;

namespace Longshot.Game.Sniper;

/// <summary>
/// The sniper's body: turns the aim input into yaw and pitch, adds scope sway that shrinks with the saved stability
/// level and fades while the breath is held, applies the rifle's kick and camera roll, bobs the camera while walking,
/// and forwards movement to the character motor.
/// </summary>
public sealed class FPSController : ScriptComponent
{
    public CharacterMotor? motor;
    public Vector2 mouseDirection;
    public Camera? FPSCamera;
    public SceneObject? FPSmain;
    public Camera? GunView;
    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    public bool Noise;
    public float rotationX;
    public float rotationY;
    public float rotationXtemp;
    public float rotationYtemp;
    public Quaternion originalRotation = Quaternion.Identity;
    public float noisedeltaX;
    public float noisedeltaY;
    public float stunY;
    public float breathHolderValtarget = 1f;
    public float breathHolderVal = 1f;
    public Vector3 direction;
    public Vector3 rotationDif;
    public Vector3 lastRotation;
    public Vector3 localCameraPositionTemp;
    public Quaternion localCameraRotationTemp = Quaternion.Identity;
    public Vector3 localCameraRotationOffset;

    public override void OnStart()
    {
        if (Component.IsGone(FPSCamera)) FPSCamera = GetComponentInChildren<Camera>();
        if (FPSCamera is not null)
        {
            localCameraPositionTemp = FPSCamera.Transform.LocalPosition;
            localCameraRotationTemp = FPSCamera.Transform.LocalRotation;
            // The view starts where the bob holds it at rest, instead of rising into it from behind the parapet
            // over the mission's first second.
            FPSCamera.Transform.LocalPosition = localCameraPositionTemp + Bob(RestAmplitude, 0f, 0f);
        }
        motor = GetComponent<CharacterMotor>();
        var body = GetComponent<RigidBody>();
        if (body is not null) body.FreezeRotation = true;
        // Taken once, before OnFrame first turns this transform; taken later it would already
        // contain yaw and pitch, which would then be applied twice.
        originalRotation = AimedTransform.LocalRotation;
    }

    public override void OnFrame()
    {
        // The excess over 1 shrinks by the fraction FrameTime each frame (1.7 becomes about 1.688
        // at 60 frames a second), so a steady sprint needs Boost called again and again.
        if (motor is not null) motor.boostMults += (1f - motor.boostMults) * Clock.FrameTime;

        // A twentieth is lost per frame before use: a kick of 10 lifts the view 9.5° at first,
        // then 9.025°.
        stunY += (0f - stunY) / 20f;

        noiseX = noiseY = 0.1f / StabilityLevel();

        if (Noise)
        {
            float t = Clock.GameTimeF;
            int r1 = Random.Range(-10, 10);
            int r2 = Random.Range(-10, 10);
            float scale = Clock.TimeScale;
            noisedeltaX += scale * ((noiseX * MathF.Cos(t) * r1 / 5f) - noisedeltaX) / 100f;
            noisedeltaY += scale * ((noiseY * MathF.Sin(t) * r2 / 5f) - noisedeltaY) / 100f;
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }

        var aim = Rotation.IsFinite(new Vector3(mouseDirection, 0f)) ? mouseDirection : Vector2.Zero;
        // Sway is added to the target as an increment, so it moves the aim itself and does not
        // swing back on its own. An aim of 0.1 at the zoomed multiplier 0.5 adds 0.1 × 15 × 0.5 =
        // 0.75°.
        rotationXtemp += aim.X * sensitivityX * sensitivityXMult + noisedeltaX * breathHolderVal;
        rotationYtemp += aim.Y * sensitivityY * sensitivityYMult + noisedeltaY * breathHolderVal;

        float follow = Clock.TimeScale / (delayMouse != 0f ? delayMouse : 1f);
        rotationX += (rotationXtemp - rotationX) * follow;
        rotationY += (rotationYtemp - rotationY) * follow;

        if (rotationX >= 360f || rotationX <= -360f)
        {
            // Both are reset together: a target left near 360 would make the view turn a whole
            // round to catch up.
            rotationX = 0f;
            rotationXtemp = 0f;
        }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY, maximumY);
        // Clamping the target as well keeps a push beyond the limit from piling up, which would
        // have to be undone before the view moved back.
        rotationYtemp = ClampAngle(rotationYtemp, minimumY, maximumY);
        // Must come before the angles are used: ClampAngle lets NaN through, since its comparisons
        // are then false.
        RecoverFromNonFinite();

        var yaw = Rotation.AngleAxis(rotationX, Vector3.UnitY);
        // The kick is added after the clamp, so it can briefly lift the view past maximumY.
        var pitch = Rotation.AngleAxis(rotationY + stunY, -Vector3.UnitX); // about the left axis: positive looks up
        AimedTransform.LocalRotation = originalRotation * yaw * pitch;

        breathHolderVal += (breathHolderValtarget - breathHolderVal) / 10f;

        if (FPSCamera is not null && !Component.IsGone(FPSCamera))
        {
            var euler = FPSCamera.Transform.EulerAngles;
            rotationDif = euler - lastRotation;
            lastRotation = euler;
        }
    }

    public override void OnPhysicsStep()
    {
        // Half the speed picks the bob: the default walk of 4 gives 2 and the middle step, a boost
        // of 1.7 gives 3.4 and the top one.
        float v = (motor?.Velocity ?? Vector3.Zero).Length() * 0.5f;
        float amplitude, frequency;
        if (v > 3f) { amplitude = 2f; frequency = 1.8f; }
        else if (v > 1f) { amplitude = 1f; frequency = 1f; }
        else { amplitude = RestAmplitude; frequency = 0f; }

        float k = Clock.PhysicsStep * 3f;
        // The roll fades while the camera below chases it, so one CameraForceRotation call gives a
        // tilt that rises and settles without a second call.
        localCameraRotationOffset = Vector3.Lerp(localCameraRotationOffset, Vector3.Zero, k);

        if (FPSCamera is null || Component.IsGone(FPSCamera)) return;
        float t = Clock.PhysicsTimeF;
        var cam = FPSCamera.Transform;
        cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, localCameraPositionTemp + Bob(amplitude, frequency, t), k);
        var target = Rotation.Euler(Rotation.ToEuler(localCameraRotationTemp) + localCameraRotationOffset);
        cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, target, k);
    }

    /// <summary>
    /// With frequency 0 the cosine is 1, so the rest lift is 1 × 0.3 = 0.3 units.
    /// </summary>
    private const float RestAmplitude = 1f;

    // The camera's bob about its built place: at rest (frequency 0) a constant lift.
    private static Vector3 Bob(float amplitude, float frequency, float t) =>
        new(amplitude * 0.2f * MathF.Sin(frequency * t * 5f), amplitude * 0.3f * MathF.Cos(frequency * t * 10f), 0f);

    public void Aim(Vector2 direction) => mouseDirection = direction;

    /// <summary>Movement input (x sideways, z forward), shaped quadratically and turned to the view's heading.</summary>
    public void Move(Vector3 directionVector)
    {
        direction = directionVector;
        if (!Rotation.IsFinite(directionVector)) directionVector = Vector3.Zero;
        if (directionVector != Vector3.Zero)
        {
            // The direction is kept and its length squared, so half a push walks at a quarter of
            // the speed; lengths above 1 count as 1.
            float length = directionVector.Length();
            directionVector /= length;
            length = MathF.Min(1f, length);
            directionVector *= length * length;
        }
        float yaw = FPSmain is not null && !FPSmain.IsDestroyed
            ? FPSmain.Transform.LocalEulerAngles.Y
            : Transform.EulerAngles.Y;
        var heading = Rotation.Euler(0f, yaw, 0f);
        if (motor is not null) motor.inputMoveDirection = Vector3.Transform(directionVector, heading);
    }

    public void Jump(bool jump)
    {
        if (motor is not null) motor.inputJump = jump;
    }

    public void Boost(float mult)
    {
        if (motor is not null && float.IsFinite(mult)) motor.boostMults = mult;
    }

    public void Holdbreath(float val) => breathHolderValtarget = val;

    /// <summary>
    /// Replaces what is left of an earlier kick, so kicks do not add up.
    /// </summary>
    public void Stun(float val) => stunY = val;

    public void CameraForceRotation(Vector3 axis) => localCameraRotationOffset = axis;

    /// <summary>
    /// The argument is the wanted visibility: true shows the gun's view, false hides it.
    /// </summary>
    public void HideGun(bool visible)
    {
        if (GunView is not null && !Component.IsGone(GunView)) GunView.Enabled = visible;
    }

    /// <summary>
    /// Wraps by one turn at most, so 370 becomes 10 but 800 becomes 440 before the limits apply.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        // Written out: a scene with min above max must not throw.
        if (angle < min) return min;
        return angle > max ? max : angle;
    }

    // A saved level of 0 or below would divide by zero: treat it as the first level.
    private float StabilityLevel()
    {
        int level = ProgressKeys.Stability.Read(Preferences, Reader.SniperAim);
        return level >= 1 ? level : 1f;
    }

    private Transform AimedTransform => FPSmain is not null && !FPSmain.IsDestroyed ? FPSmain.Transform : Transform;

    // A bad value (from a scene setting such as delayMouse 0) must not freeze the view forever.
    private void RecoverFromNonFinite()
    {
        // An angle and its target are reset as a pair, since a bad target would spoil the angle
        // again on the next frame.
        if (!float.IsFinite(rotationX) || !float.IsFinite(rotationXtemp)) rotationX = rotationXtemp = 0f;
        if (!float.IsFinite(rotationY) || !float.IsFinite(rotationYtemp)) rotationY = rotationYtemp = 0f;
        if (!float.IsFinite(stunY)) stunY = 0f;
        if (!float.IsFinite(noisedeltaX)) noisedeltaX = 0f;
        if (!float.IsFinite(noisedeltaY)) noisedeltaY = 0f;
        if (!float.IsFinite(breathHolderVal)) breathHolderVal = 1f;
    }
}
