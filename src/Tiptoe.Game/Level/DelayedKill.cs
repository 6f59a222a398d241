using Tiptoe.Engine.Scenes;

namespace Tiptoe.Game.Level;

/// <summary>
/// Sends its object away <see cref="killTime"/> seconds (game time) after its first frame awake: back to the
/// pool it was taken from (so a woken copy counts again from its own first frame), else destroyed.
/// </summary>
public sealed class DelayedKill : Behaviour
{
    public float killTime;

    [NonSerialized] private bool _counting;
    [NonSerialized] private float _dueAt;

    protected override void OnEnable() => _counting = false;

    protected override void Update()
    {
        var now = Engine.Loop.Time.GameTime;
        if (!_counting)
        {
            _counting = true;
            _dueAt = now + killTime;
        }

        if (now + 1e-5f >= _dueAt)
        {
            GameObjectPool.Release(GameObject);
        }
    }
}
