using System.Numerics;
using Longshot.LevelKit;
using Longshot.Platform.Ballistics;
using Longshot.Platform.Engine;
using Longshot.Tests.Core;

namespace Longshot.Tests.LevelKit;

/// <summary>A person struck in mid-stride lies on the ground: no part of it in the ground, none floating.</summary>
public class PersonFallTests : CleanEngineTest
{
    [Theory]
    [InlineData(0f, 1f)]      // from behind: face down
    [InlineData(0f, -1f)]     // from the front: on the back
    [InlineData(1f, 0f)]      // from the side: on a shoulder
    [InlineData(0.3f, 1f)]
    public void No_part_of_a_fallen_person_is_in_the_ground(float x, float z)
    {
        GameObject? person = null;
        LoadScene(() =>
        {
            var ground = GameObject.Create("Ground").AddComponent<BoxCollider>();
            ground.transform.position = new Vector3(0, -0.5f, 0);
            ground.size = new Vector3(40, 1, 40);
            person = PersonBuilder.Build(null, "Walker", new PersonLook(), isTarget: false);
        });
        Step();
        var pose = person!.GetComponent<PersonAnimation>()!;
        pose.enabled = false;
        pose.walkWeight = 1f;   // caught in mid-stride, a knee bent and the arms swinging
        pose.phase = 1.1f;
        pose.Pose();
        person.GetComponent<HitEnemy>()!.Kill(Vector3.Normalize(new Vector3(x, -0.05f, z)));
        StepSeconds(4);

        Assert.False(person.GetComponent<HitEnemy>()!.isFalling);
        float lowest = float.MaxValue;
        foreach (var r in person.GetComponentsInChildren<MeshRenderer>())
        {
            float y = r.lowestY;
            Assert.True(y > -0.025f, $"{r.name} reaches {y:0.000} m into the ground");
            lowest = MathF.Min(lowest, y);
        }
        Assert.True(lowest < 0.03f, $"the body floats {lowest:0.000} m above the ground");
    }
}
