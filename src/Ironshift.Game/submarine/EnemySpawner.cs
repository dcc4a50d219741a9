namespace Ironshift.Game.Submarine;

/// <summary>Keeps enemies coming: while fewer than <see cref="enemyCount"/> active objects carry
/// <see cref="Tag"/>, it creates a randomly chosen template from <see cref="Objectman"/> within
/// <see cref="radius"/> of itself (on a whole-unit grid) every <see cref="timeSpawn"/> seconds
/// of game time.</summary>
public sealed class EnemySpawner : Behaviour, IStart, IUpdate
{
    public bool Enabled = true;
    public ObjectTemplate[] Objectman = [];
    public float timeSpawn = 3f;
    public int enemyCount = 10;
    public int radius = 10;
    public string Tag = "Enemy";

    float timetemp;
    int indexSpawn;

    void IStart.Start()
    {
        indexSpawn = Random.Range(0, Objectman.Length);
        timetemp = Time.time;
    }

    void IUpdate.Update()
    {
        if (!Enabled) return;
        if (CountActive(Tag) >= enemyCount) return;
        if (!(Time.time > timetemp + timeSpawn)) return;
        timetemp = Time.time;
        var offset = new Vector3(Random.Range(-radius, radius), 0f, Random.Range(-radius, radius));
        Instantiate(Objectman[indexSpawn], transform.position + offset, Quaternion.Identity);
        indexSpawn = Random.Range(0, Objectman.Length);
    }

    /// <summary>Active objects with the tag, counted without building a list every frame.</summary>
    static int CountActive(string tag)
    {
        var objects = World.Active.Objects;
        int count = 0;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].activeInHierarchy && objects[i].CompareTag(tag)) count++;
        return count;
    }
}
