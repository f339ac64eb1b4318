/*
 * Walks a path built by a RunnerPathGenerator in equal steps and stores position, forward and up
 * for each sample in three parallel lists. Pregenerate fills the lists and then has
 * InstntiateObstacles place copies from them under one parent object. The path has to be
 * calculated before Pregenerate runs, because it reads the generator's stored length and does not
 * trigger the calculation. The road width also has to be set beforehand, or the lanes all fall on
 * the path's centre.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Tweens;

namespace Cogwit.Game.Tools;

/// <summary>A level-building aid: samples a built path at even steps and puts test obstacles on every tenth sample, in a random lane.</summary>
public sealed class RunnerObstaclesGenerator : Component
{
    public const string DotsParentName = "~DotsGeneration";
    private const int ObstacleEvery = 10;

    private float generationLenght = 1f;
    private List<ObjectTemplate> obstaclesForTesting = [];
    private readonly List<Vector3> dots = [];
    private readonly List<Vector3> forwards = [];
    private readonly List<Vector3> ups = [];
    private RunnerPathGenerator? pathGenerator;
    private Tween pathTweener;
    private float pathTweenerLenght;
    private float roadWidth;
    private Transform? dotsGenerationParent;

    public float GenerationLenght
    {
        get => generationLenght;
        set => generationLenght = value;
    }

    public List<ObjectTemplate> ObstaclesForTesting
    {
        get => obstaclesForTesting;
        set => obstaclesForTesting = value;
    }

    public RunnerPathGenerator? PathGenerator
    {
        get => pathGenerator;
        set => pathGenerator = value;
    }

    public Transform? DotsGenerationParent
    {
        get => dotsGenerationParent;
        set => dotsGenerationParent = value;
    }

    public float RoadWidth => roadWidth;

    public Tween PathTweener => pathTweener;

    public float PathTweenerLenght => pathTweenerLenght;

    public IReadOnlyList<Vector3> Dots => dots;

    public IReadOnlyList<Vector3> Forwards => forwards;

    public IReadOnlyList<Vector3> Ups => ups;

    /// <summary>Keeps the path tween and the length of its path.</summary>
    public void SetPath(Tween tweener, float pathLength)
    {
        pathTweener = tweener;
        pathTweenerLenght = pathLength;
    }

    public void SetRoadWight(float newRoadWidth) => roadWidth = newRoadWidth;

    public void Pregenerate()
    {
        if (pathGenerator is null)
        {
            Host.Log.Error($"{Name}: no path generator to sample");
            return;
        }
        if (generationLenght <= 0f)
        {
            Host.Log.Error($"{Name}: the sample step must be positive, not {generationLenght}");
            return;
        }
        dotsGenerationParent ??= Host.CreateObject(DotsParentName).Transform;
        var length = pathGenerator.Lenght;
        Host.Log.Info($"Path length: {length}");
        // Sampling starts one step in and stops short of the full length. With a step of 1 and a
        // length of 25.5 the samples lie at 1 to 25, so index i holds distance i + 1.
        for (var d = generationLenght; d < length; d += generationLenght)
        {
            dots.Add(pathGenerator.GetPosition(d));
            forwards.Add(pathGenerator.GetForward(d));
            ups.Add(pathGenerator.GetUp(d));
        }
        if (obstaclesForTesting.Count > 0)
        {
            InstntiateObstacles();
        }
    }

    public void InstntiateObstacles()
    {
        // Indexes 0 to 9 stay free. With 25 samples, copies go to indexes 10 and 20; fewer than
        // eleven samples give none.
        for (var i = ObstacleEvery; i < dots.Count; i += ObstacleEvery)
        {
            var source = obstaclesForTesting[Host.Random.Range(0, obstaclesForTesting.Count)];
            var copy = Host.Instantiate(source, dotsGenerationParent);
            // The upper bound is exclusive, so lane is -1, 0 or 1. With a road width of 2 the copy
            // shifts by -2, 0 or 2 along world X.
            var lane = Host.Random.Range(-1, 2);
            copy.Transform.Position = dots[i] + Vector3.UnitX * (roadWidth * lane);
            copy.Transform.Rotation = MathX.LookRotation(forwards[i], ups[i]);
        }
    }
}
