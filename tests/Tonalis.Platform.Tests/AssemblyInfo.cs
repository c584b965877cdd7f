// Test classes run side by side, except those in the engine collection (EngineCollection): a game run
// resets the game's class-wide fields, which are process-wide, so those run one at a time and alone,
// and a game run started from any other test is refused (EngineTurn).
