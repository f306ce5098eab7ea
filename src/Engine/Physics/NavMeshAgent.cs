/*
 * Steers an object along a searched path, one step per Update. SetDestination and GridChanged
 * mostly just raise wantsPath; Update performs the search once the shared frame budget allows it,
 * so hasPath can lag behind the destination. Update then advances through corners, eases velocity
 * toward the wanted speed, adds a push away from other agents, cuts the step back to walkable
 * cells and moves the transform. The index corner has meaning only while hasPath_ is true.
 * Activate puts the agent in the navigation list that Separation and rebakes go through.
 */
using System.Numerics;

namespace ZombieMissions.Engine;

// Walks its object to a destination around obstacles on the navigation grid, keeping a little apart from other
// agents. A path is searched again only when the destination moves noticeably, within a per-frame budget.
public sealed class NavMeshAgent : Behaviour, IPhysicsBody
{
    public float speed = 3.5f;
    public float angularSpeed = 120f;
    public float acceleration = 8f;
    public float stoppingDistance;
    public float radius = 0.5f;
    public float baseOffset;
    public bool autoBraking = true;
    public bool updatePosition = true;
    public bool updateRotation = true;
    public bool isStopped;

    readonly List<Vector3> corners = new(32);
    /// <summary>
    /// destination_ is the last point asked for, wanted the point the next search will use, and
    /// searchedFor the point the last search used, even if it failed.
    /// </summary>
    Vector3 destination_, wanted, searchedFor;
    int corner;
    bool wantsPath, hasPath_;
    float remaining;
    internal int searches;

    public Vector3 velocity { get; set; }
    public Vector3 desiredVelocity { get; private set; }
    public bool hasPath => hasPath_;
    public bool pathPending => wantsPath;
    public float remainingDistance => remaining;
    public Vector3 steeringTarget => hasPath_ && corner < corners.Count ? corners[corner] : transform.position;
    public Vector3 nextPosition => transform.position;
    public int cornerCount => hasPath_ ? corners.Count : 0;
    public Vector3 GetCorner(int i) => corners[i];

    public bool isOnNavMesh
    {
        get
        {
            // Reads the existing grid without baking one, so the answer is false until something
            // has called Ensure.
            var grid = PhysicsWorld.Running?.navigation.grid;
            return grid is not null && grid.Walkable(transform.position);
        }
    }

    public Vector3 destination { get => destination_; set => SetDestination(value); }

    public bool SetDestination(Vector3 target)
    {
        // A NaN or infinite target is refused before anything is written, so the old destination
        // and path stay in force.
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Error($"{name}: destination is not a point: {target}");
            return false;
        }
        destination_ = target;
        // Measured from the last searched point, not the previous destination, so many small moves
        // add up until they trigger a search.
        float moved = Flat(target - searchedFor).Length();
        float far = Flat(target - transform.position).Length();
        // The tolerance grows with distance: 20 units away the target must shift more than 2,
        // while within 5 units 0.5 is enough. A smaller shift only drags the last corner along,
        // keeping its height.
        if (!hasPath_ || moved > MathF.Max(0.5f, 0.1f * far)) { wanted = target; wantsPath = true; }
        else if (hasPath_ && corners.Count > 0 && moved > 1e-4f) corners[^1] = new Vector3(target.X, corners[^1].Y, target.Z);
        return true;
    }

    public void ResetPath()
    {
        hasPath_ = false; wantsPath = false;
        corners.Clear();
        remaining = 0;
    }

    // Puts the agent at a point at once, dropping its path; false when no walkable cell is near it.
    public bool Warp(Vector3 position)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var grid = PhysicsWorld.Current.navigation.Ensure(position, radius);
        float y = grid.Contains(position) ? grid.y + baseOffset : position.Y;
        transform.position = new Vector3(position.X, y, position.Z);
        // The transform has already moved by now, so a false result reports a bad spot but does
        // not undo the warp.
        return grid.Walkable(position) || grid.Nearest(position, 1f) >= 0;
    }

    /// <summary>
    /// Runs after a bake. The old corners are still followed until the new search gets its turn in
    /// the budget.
    /// </summary>
    internal void GridChanged() { if (hasPath_) { wanted = destination_; wantsPath = true; } }

    internal override void Activate()
    {
        var physics = PhysicsWorld.Current;
        physics.navigation.agents.Add(this);
        // The agent counts as a physics body, so colliders on and below this object must look for
        // their body again at the next sync.
        physics.BodiesChanged(transform);
    }

    internal override void Deactivate()
    {
        var physics = PhysicsWorld.Running;
        // Running is null when no world exists, where Current would throw.
        if (physics is null) return;
        physics.navigation.agents.Remove(this);
        physics.BodiesChanged(transform);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0) return;
        var nav = PhysicsWorld.Current.navigation;
        var grid = nav.Ensure(transform.position, radius);
        var pos = transform.position;
        // The order of the test matters: a search is taken from the budget only when a path is
        // wanted. If refused, wantsPath stays set and the next frame tries again.
        if (wantsPath && nav.TakeSearch()) Search(nav, pos);

        var flat = new Vector3(pos.X, grid.y, pos.Z);
        Vector3 desired = Vector3.Zero;
        // Corners closer than 0.1 plus one frame's travel are passed over, so the agent does not
        // circle them; the last corner is never skipped.
        if (hasPath_)
        {
            while (corner < corners.Count - 1 && Flat(corners[corner] - flat).Length() < 0.1f + speed * dt) corner++;
            remaining = Remaining(flat);
            var toward = Flat(corners[corner] - flat);
            float len = toward.Length();
            float want = speed;
            // Highest speed that can still brake to zero in the distance left, from v² = 2ad. With
            // acceleration 8, 0.25 units left allow 2 units per second, while 1 unit allows 4,
            // above the default speed.
            if (autoBraking && corner == corners.Count - 1) want = MathF.Min(want, MathF.Sqrt(2f * acceleration * MathF.Max(0, remaining - stoppingDistance)));
            if (remaining <= MathF.Max(stoppingDistance, 0.01f)) want = 0;
            if (len > 1e-5f) desired = toward / len * want;
        }
        desiredVelocity = desired;
        // desiredVelocity was stored just before, so it still shows the intended motion while a
        // stopped agent slows down.
        if (isStopped) desired = Vector3.Zero;
        velocity = MathUtil.MoveTowards(velocity, desired, acceleration * dt);
        var step = velocity * dt;
        // Lands exactly on the last corner instead of overshooting it.
        if (hasPath_ && !isStopped && step.Length() > remaining && corner == corners.Count - 1) step = Flat(corners[corner] - flat);
        // Added after the steering, so even stopped or pathless agents are pushed apart.
        step += Separation(nav, flat);

        if (updatePosition)
        {
            var next = Keep(grid, flat, step);
            float y = grid.Contains(next) ? grid.y + baseOffset : pos.Y;
            transform.position = new Vector3(next.X, y, next.Z);
            if (hasPath_) remaining = Remaining(next);
        }
        if (updateRotation) Turn(dt);
    }

    /// <summary>
    /// Needs Ensure to have run, since that creates the finder. A failed search is not repeated by
    /// itself; it takes another SetDestination. Corner 0 is the start point, so walking begins at
    /// corner 1.
    /// </summary>
    void Search(Navigation nav, Vector3 pos)
    {
        wantsPath = false;
        searchedFor = wanted;
        corner = 0;
        if (!nav.finder!.Find(pos, wanted, corners))
        {
            hasPath_ = false;
            remaining = 0;
            return;
        }
        hasPath_ = true;
        searches++;
        if (corners.Count > 1) corner = 1;
    }

    float Remaining(Vector3 at)
    {
        float sum = Flat(corners[corner] - at).Length();
        for (int i = corner; i < corners.Count - 1; i++) sum += Flat(corners[i + 1] - corners[i]).Length();
        return sum;
    }

    // Half of the overlap with each agent closer than the two radii; the other agent takes the other half.
    Vector3 Separation(Navigation nav, Vector3 at)
    {
        var push = Vector3.Zero;
        var agents = nav.agents;
        for (int i = 0; i < agents.Count; i++)
        {
            var other = agents[i];
            if (other == this) continue;
            var d = Flat(at - other.transform.position);
            float reach = radius + other.radius;
            float dist2 = d.LengthSquared();
            if (dist2 >= reach * reach) continue;
            float dist = MathF.Sqrt(dist2);
            // Agents on the same spot have no direction between them; comparing hash codes sends
            // the two opposite ways when the codes differ.
            var away = dist > 1e-4f ? d / dist : (GetHashCode() < other.GetHashCode() ? Vector3.UnitX : -Vector3.UnitX);
            push += away * (reach - dist) * 0.5f;
        }
        float len = push.Length();
        // Caps the summed push at one radius per frame, however many neighbours overlap.
        return len > radius ? push / len * radius : push;
    }

    // The step, cut back to stay on walkable cells: whole, then along each axis.
    static Vector3 Keep(NavGrid grid, Vector3 from, Vector3 step)
    {
        var to = from + step;
        // From outside the grid or from a blocked cell the whole step is allowed, otherwise the
        // agent could not get out again.
        if (!grid.Contains(from) || grid.Walkable(to) || !grid.Walkable(from)) return to;
        var alongX = from + new Vector3(step.X, 0, 0);
        if (grid.Walkable(alongX)) return alongX;
        var alongZ = from + new Vector3(0, 0, step.Z);
        return grid.Walkable(alongZ) ? alongZ : from;
    }

    void Turn(float dt)
    {
        var v = Flat(velocity);
        // Below 0.1 units per second the heading is mostly noise, so the facing is kept.
        if (v.LengthSquared() < 0.01f) return;
        float yaw = transform.eulerAngles.Y;
        // Yaw 0 faces +Z, hence X before Z: a velocity along +X gives 90 degrees.
        float target = MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(yaw, target);
        float turn = Math.Clamp(delta, -angularSpeed * dt, angularSpeed * dt);
        transform.rotation = MathUtil.FromEuler(new Vector3(0, yaw + turn, 0));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
