using Bubblewise.Game.Bubble;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// A catch trigger at the bottom of the play area. A falling bubble that enters it is caught: the
/// catch sound plays, its powerup is dropped, it pops whatever its kind (scoring its kind's
/// score) and its body stops falling.
/// </summary>
public class Pot : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj == null || obj.IsDestroyed || !obj.Name.Contains("ball", StringComparison.Ordinal)) return;
        var ball = obj.GetComponent<Ball>();
        // A bubble touches with its box and its circle: it is caught once.
        if (ball == null || !ball.falling || ball.destroyStarted) return;
        AudioAssistant.Shot(NameSound.Bubble_Canon);
        ball.PowerUp = Powerups.NONE;
        ball.destroy(true);
        var body = obj.GetComponent<Rigidbody>();
        if (body != null) body.bodyType = BodyType.Kinematic;
    }
}
