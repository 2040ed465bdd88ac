/*
 * Checks vehicle sound by driving a spawned car on a ProvingGround and reading its audio sources,
 * and checks the generated clips sample by sample. Drive calls its last argument after each
 * stepped frame, which lets the tests catch a peak or a brief sound that one reading at the end
 * could miss. Each test builds and disposes its own world.
 */
using Stuntyard.Engine;
using Stuntyard.Vehicles.Sound;

namespace Stuntyard.Vehicles.Tests.Sound;

public class VehicleSoundTests
{
    [Fact]
    public void The_engine_hums_from_the_start_and_its_pitch_climbs_with_the_revs()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(2);
        var sound = car.Object.GetComponent<VehicleSound>()!;
        ground.Drive(car, 1f, DrivingInput.None);
        Assert.True(sound.Engine!.IsPlaying);
        Assert.True(sound.Engine.Loop);
        float idle = sound.Engine.Pitch;

        float highest = idle;
        ground.Drive(car, 3f, new DrivingInput(0, 1, 0), _ => highest = MathF.Max(highest, sound.Engine.Pitch));

        Assert.True(highest > idle + 0.8f, $"pitch only went from {idle:0.00} to {highest:0.00}");
        Assert.True(car.EngineRpm > Drivetrain.IdleRpm + 1000f);
    }

    [Fact]
    public void The_tyres_squeal_in_a_handbrake_slide_and_fall_quiet_after()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(4);
        var squeal = car.Object.GetComponent<VehicleSound>()!.Squeal!;
        // Cruising straight gives the car speed to slide with and shows that the squeal is silent
        // before the handbrake is pulled.
        ground.Drive(car, 6f, _ => ProvingGround.Cruise(car, 16f, 0f));
        Assert.False(squeal.IsPlaying);

        bool heard = false;
        ground.Drive(car, 0.8f, new DrivingInput(1, 0.3f, 0, Handbrake: true), _ => heard |= squeal.IsPlaying);
        Assert.True(heard);

        ground.Drive(car, 4f, _ => ProvingGround.Cruise(car, 10f, 0f));
        Assert.False(squeal.IsPlaying);
    }

    [Fact]
    public void The_made_clips_are_made_once_per_game_and_loop_without_a_click()
    {
        using var runtime = new Runtime();
        var hum = VehicleClips.EngineHum(runtime);
        Assert.Same(hum, VehicleClips.EngineHum(runtime));
        foreach (var clip in new[] { hum, VehicleClips.TyreSqueal(runtime) })
        {
            Assert.InRange(clip.Length, 0.2f, 2f);
            // The last sample leads smoothly back into the first.
            int jump = Math.Abs(clip.Samples[^1] - clip.Samples[0]);
            int typicalStep = (int)clip.Samples.Zip(clip.Samples.Skip(1), (a, b) => Math.Abs(a - b)).Average();
            // The seam may be three average steps plus 50: with an average step of 200, a jump of
            // up to 650 passes.
            Assert.True(jump <= 3 * typicalStep + 50, $"{clip.Name}: seam jump {jump} vs typical step {typicalStep}");
            // Rules out a near-silent clip, which would pass the seam check with a jump of about
            // 0.
            Assert.Contains(clip.Samples, s => Math.Abs((int)s) > 3000);
        }
    }
}
