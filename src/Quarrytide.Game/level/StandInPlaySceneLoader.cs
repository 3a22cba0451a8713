using System.Collections;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// Stand-in for the GUI manager's loading routine, so the game reaches a built level before that exists:
/// returns pooled objects, loads the play scene, releases the pools once it is ready, clears the
/// start-longer reward and builds the level. Remove it from the loading scene when the real one lands.
/// </summary>
public sealed class StandInPlaySceneLoader : Behaviour
{
    protected override void Start() => StartCoroutine(IELoadPlayScene());

    private IEnumerator IELoadPlayScene()
    {
        InGameObjectsManager.Instance.DespawnAllPools();
        var load = World.Scenes.LoadSceneAsync(SceneNames.PlayScene);
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f) yield return null;
        ObjectPools.Of(World).Release();
        load.AllowSceneActivation = true;
        yield return load;
        GameManager.Instance.m_StartLonger = false;
        InGameObjectsManager.Instance.LoadMap();
    }
}
