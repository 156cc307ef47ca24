/*
 * Checks the order within a physics step by having a Runner component log its fixed update, its
 * trigger entry and a routine that waits for the step, each with the frame number, into the shared
 * Heard list.
 */
using System.Collections;
using System.Numerics;
using Engine;
using static Engine.Tests.PhysicsLayer.PhysicsScene;

namespace Engine.Tests.PhysicsLayer;

public class PhysicsStepOrderTests
{
    private sealed class Runner : Component
    {
        protected override void Start() => StartRoutine(AfterSteps());

        protected override void FixedUpdate()
        {
            Heard.Add($"fixed {Clock.FrameCount}");
            Transform.Position += new Vector3(0, 0, 1);
        }

        protected override void OnTriggerEnter(Collider other) => Heard.Add($"enter {Clock.FrameCount}");

        private IEnumerator AfterSteps()
        {
            while (true)
            {
                yield return WaitForPhysicsStep.Instance;
                Heard.Add($"routine {Clock.FrameCount}");
            }
        }
    }

    [Fact]
    public void Each_step_runs_fixed_update_then_trigger_callbacks_then_routines_waiting_for_a_step()
    {
        PhysicsScene.Reset();
        Box("Gate", new Vector3(0, 0, 2), trigger: true, probe: false);
        var runner = Box("Runner", Vector3.Zero, body: true, probe: false);
        runner.SceneObject.AddComponent<Runner>();

        Loop.RunFrame(Step);
        // A frame of two steps logs frame 2 twice. The entry came in the first step: the runner
        // moved to z = 1, where its front face at 1.5 meets the gate's.
        Loop.RunFrame(Step * 2);

        Assert.Equal(["fixed 1", "enter 1", "routine 1", "fixed 2", "routine 2", "fixed 2", "routine 2"], Heard);
    }
}
