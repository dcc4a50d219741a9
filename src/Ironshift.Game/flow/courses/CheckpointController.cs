namespace Ironshift.Game.Flow.Courses;

/// <summary>A checkpoint course. Before the first frame it shows the arrow, hides every
/// checkpoint and makes the first one current. Only the current checkpoint is shown and listened
/// to, so the course is passed strictly in list order, each checkpoint once; the arrow points at
/// the current one, and the level's goal line names it ("Checkpoint 2 / 6"). Passing the last hides it and the arrow and completes the level at once
/// through <see cref="lc"/>, then freezes play. <see cref="once"/> must stay false: set, the last
/// checkpoint leads nowhere and the course never completes.</summary>
public sealed class CheckpointController : Behaviour, IStart
{
    public Checkpoint[] CheckpointsList = [];
    public LookAtTargetController Arrow = null!;
    public Checkpoint? CurrentCheckpoint;
    public int CheckpointId;
    public GameControllerMain lc = null!;
    public bool once;
    public GameObject? LevelCompleted;

    void IStart.Start()
    {
        Arrow.gameObject.SetActive(true);
        if (CheckpointsList.Length == 0) return;
        if (LevelGoal.current is { kind: GoalKind.Checkpoints or GoalKind.Rings } goal && IsAlive(goal)) goal.course = this;
        foreach (var checkpoint in CheckpointsList) checkpoint.gameObject.SetActive(false);
        CheckpointId = 0;
        SetCurrentCheckpoint(CheckpointsList[0]);
    }

    public void SetCurrentCheckpoint(Checkpoint c)
    {
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.gameObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        CurrentCheckpoint = c;
        c.CheckpointActivated += CheckpointActivated;
        Arrow.Target = c.transform;
        c.gameObject.SetActive(true);
    }

    public void CheckpointActivated()
    {
        CheckpointId++;
        if (CheckpointId < CheckpointsList.Length)
        {
            SetCurrentCheckpoint(CheckpointsList[CheckpointId]);
            return;
        }
        if (once) return;
        if (CurrentCheckpoint is not null)
        {
            CurrentCheckpoint.gameObject.SetActive(false);
            CurrentCheckpoint.CheckpointActivated -= CheckpointActivated;
        }
        Arrow.gameObject.SetActive(false);
        lc.LevelComplete();
        Time.timeScale = 0f;
    }
}
