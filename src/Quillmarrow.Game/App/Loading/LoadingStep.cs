namespace Quillmarrow.Game.App;

/// <summary>The steps from launch to the first scene, in order.</summary>
public enum LoadingStep
{
    StepNone,
    StepGetServerConfig,
    StepOpenLinkWebSocket,
    StepConnectMessageServer,
    StepInitLocalData,
    StepCheckPermission,
    StepLogin,
    StepCheckPack,
    StepGetRecordList,
    StepGetMyRankInfo,
    StepGetMail,
    StepGetSurpriseFriendsList,
    StepGetSurpriseRevengeList,
    StepGetFackbookLikeStatus,
    StepGetFostering,
    StepGetFosterageSlot,
    StepGetRecommendFriend,
    StepGetFriendSummary,
    StepSkipOpenCG,
    StepSkipGuide,
    StepInitGameScene,
    StepReplaceGameScene,
    StepFinish,
}

/// <summary>How far the current step has got.</summary>
public enum LoadingStepStatus
{
    LoadingStepBegin,
    LoadingStepWaiting,
    LoadingStepComplete,
}
