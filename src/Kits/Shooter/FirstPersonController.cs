using System.Numerics;
using ZombieMissions.Engine;

namespace ZombieMissions.Kits.Shooter;

// The player's body: walks, runs, jumps and falls through its character controller, and looks with the mouse.
public sealed class FirstPersonController : Behaviour
{
    public static readonly NumberSetting MouseSensitivitySetting = new("input.mouse_sensitivity", 1.0, 0.05, 20);

    public float walkSpeed = 4.2f;
    public float runSpeed = 7.2f;
    public float jumpSpeed = 5.5f;
    public float gravity = 18f;
    public const string InvertYKey = "input.invert_y";
    // Degrees of turn per pixel of mouse movement at sensitivity 1: a desktop shooter's pace.
    public float degreesPerPixel = 0.05f;
    public float mouseSensitivity = 1f;
    // Moving the mouse up looks down.
    public bool invertY;
    public float eyeHeight = 1.6f;
    public Transform? view;
    public bool readInput = true;

    // What the body is asked to do this frame: x strafes right, y walks forward, in -1..1.
    public Vector2 moveIntent;
    public bool runIntent;
    public float yaw, pitch;
    // The on-screen stick, added to the keys; set by the HUD.
    public Joystick? joystick;

    public Vector3 velocity;
    public bool grounded;
    // Walk bob phase in radians, read by the view model.
    public float bob;

    CharacterController? body;
    PlayerHealth? health;
    bool jumpQueued, wasLocked;

    protected override void Awake()
    {
        body = GetComponent<CharacterController>();
        health = GetComponent<PlayerHealth>();
        ReadSettings();
        yaw = transform.eulerAngles.Y;
    }

    protected override void OnEnable() => Settings.changed += OnSettingChanged;
    protected override void OnDisable() => Settings.changed -= OnSettingChanged;

    void OnSettingChanged(string key)
    {
        if (key == MouseSensitivitySetting.Key || key == InvertYKey) ReadSettings();
    }

    void ReadSettings()
    {
        mouseSensitivity = (float)Settings.Get(MouseSensitivitySetting);
        invertY = Settings.GetBool(InvertYKey);
    }

    // A shot's kick: the view climbs by part of the gun's recoil, which the player pulls back down.
    public void Recoil(float degrees)
    {
        if (!(degrees > 0)) return;
        Look(yaw, pitch - degrees * RecoilShare);
    }

    public const float RecoilShare = 0.5f;

    // The jump button and the Space key.
    public void jump() => jumpQueued = true;

    public Vector3 eye => view?.position ?? transform.position + new Vector3(0, eyeHeight, 0);
    public Vector3 lookDirection => view?.forward ?? transform.forward;

    // Turns the body and the view to absolute angles in degrees.
    public void Look(float newYaw, float newPitch)
    {
        yaw = newYaw % 360f;
        pitch = Math.Clamp(newPitch, -85f, 85f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        bool alive = health is null || !health.dead;
        if (readInput && alive) ReadInput();
        if (!alive) { moveIntent = Vector2.Zero; jumpQueued = false; }
        transform.rotation = MathUtil.FromEuler(new Vector3(0, yaw, 0));
        if (view is not null) view.localRotation = MathUtil.FromEuler(new Vector3(pitch, 0, 0));
        Move(dt);
    }

    void ReadInput()
    {
        var m = Vector2.Zero;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) m.Y += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) m.Y -= 1;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) m.X += 1;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) m.X -= 1;
        if (joystick.IsLive() && joystick.isActiveAndEnabled) m += joystick.Direction;
        moveIntent = m;
        runIntent = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Space)) jumpQueued = true;
        // The frame that captures the cursor reports the jump to the window's centre: it is not a look.
        bool locked = Input.cursorLocked;
        if (locked && wasLocked)
        {
            var d = Vector2.Clamp(Input.mouseDelta, new Vector2(-400), new Vector2(400)) * (degreesPerPixel * mouseSensitivity);
            Look(yaw + d.X, invertY ? pitch - d.Y : pitch + d.Y);
        }
        wasLocked = locked;
    }

    void Move(float dt)
    {
        var m = moveIntent;
        if (m.LengthSquared() > 1) m = Vector2.Normalize(m);
        float speed = runIntent && m.Y > 0 ? runSpeed : walkSpeed;
        var flat = (transform.right * m.X + transform.forward * m.Y) * speed;
        velocity.X = flat.X;
        velocity.Z = flat.Z;
        if (grounded && jumpQueued) velocity.Y = jumpSpeed;
        jumpQueued = false;
        if (body is not null)
        {
            velocity.Y -= gravity * dt;
            body.Move(velocity * dt);
            grounded = body.isGrounded;
        }
        else
        {
            // A body without a mover glides at its height.
            velocity.Y = 0;
            transform.position += velocity * dt;
            grounded = true;
        }
        if (grounded && velocity.Y < 0) velocity.Y = -1f;
        if (grounded) bob += new Vector2(flat.X, flat.Z).Length() * dt * 1.8f;
    }
}
