namespace OutpostStrike.Engine;

/// <summary>Builds a scene's objects in code; objects made while it runs belong to the scene and wake after it returns.</summary>
public delegate void SceneBuilder(Scene scene);
